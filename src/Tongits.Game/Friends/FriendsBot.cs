namespace Tongits.Game.Friends;

/// <summary>
/// The bots of a friends' table (at the host, on the host's clock): a seat's next move by the
/// bots' rules, one step at a time, as the table's bots play a turn:
/// the opening (fight, take or draw), one meld exposed while the seat has none on the table,
/// then every lay-off that fits, then the discard; in a fight, the answer.
/// </summary>
public static class FriendsBot
{
    /// <summary>The seat's next move, or null when it has none to make now.</summary>
    public static TableMove? Next(TableState s, int seat, AIConfigFight config, int gameId, IRandomSource random, ref bool exposeTried)
    {
        if (s.Phase == TablePhase.Fight)
            return BotMoves.Answer(s, seat, config, new TongitsFightContext { m_GameId = gameId }, random);
        if (s.Phase != TablePhase.Turns || s.Turn != seat) return null;
        var p = s.Seats[seat];
        if (!p.bDrawed)
        {
            exposeTried = false;
            return BotMoves.Opening(s, seat, config, gameId, random);
        }
        if (!exposeTried && p.listExposeMeld.Count == 0)
        {
            exposeTried = true;
            if (BotMoves.Expose(s, seat, random) is TableMove expose) return expose;
        }
        exposeTried = true;
        return BotMoves.LayOff(s, seat) ?? BotMoves.Discard(s, seat);
    }

    /// <summary>The think time before a bot's move of this kind, in seconds at the normal pace.</summary>
    public static float Delay(TableState s, int seat, IRandomSource random)
    {
        // A seat that can only burn answers sooner than one that weighs a challenge.
        if (s.Phase == TablePhase.Fight)
            return TableRules.ChallengeKind(s.Seats[seat]) == TongitsPlayer.CHALLENGE_BURN ? 0.9f + random.Value * 0.3f : 2f + random.Value * 2f;
        var p = s.Seats[seat];
        // A lay-off thinks a little longer than the other steps.
        if (p.bDrawed && p.listExposeMeld.Count > 0) return 1f + random.Value * 0.6f;
        return 1f + random.Value * 0.5f;
    }
}
