namespace Tongits.Rules;

/// <summary>What a bot does at the start of its turn.</summary>
public enum BotOpening
{
    Fight,
    Eat,
    Draw,
}

/// <summary>
/// The bots' choices at each decision point of a turn and of a fight. The match controller
/// decides when a rule runs and carries the choice out; these only choose, drawing their
/// chances from the generator they are given.
/// </summary>
public static class TongitsBotRules
{
    const float FORCE_WIN_CHANCE = 0.65f;
    const float FORCE_LOSE_CHANCE = 0.8f;
    const float BLIND_CHALLENGE_CHANCE = 0.3f;

    // ----- start of the turn -----

    /// <summary>
    /// Fight when allowed and the table's chance for the bot's unmatched points says so;
    /// otherwise eat the last discard when it can be eaten (a bot never declines), else draw.
    /// </summary>
    public static BotOpening OnBotDrawOrEat(TongitsPlayer bot, bool canEatCurrentCard, AIConfigFight config, int gameId, IRandomSource random)
    {
        if (WantsFight(bot, config, gameId, random)) return BotOpening.Fight;
        return canEatCurrentCard ? BotOpening.Eat : BotOpening.Draw;
    }

    /// <summary>The fight rule alone: draws a chance only when the bot may fight and the chance is at least 1%.</summary>
    public static bool WantsFight(TongitsPlayer bot, AIConfigFight config, int gameId, IRandomSource random)
    {
        if (!bot.CheckCanFight()) return false;
        int p = config.GetFightPercent(bot.GetUnmatchedPoint(), gameId);
        if (p < 1) return false;
        return random.Value <= p / 100f;
    }

    // ----- exposing a meld -----

    /// <summary>
    /// One of the three-card melds of the bot's best combination, chosen at random; null when
    /// there is none or the bot already has a meld on the table. Longer melds stay hidden.
    /// </summary>
    public static TongitsSet AIDropMeld(TongitsPlayer bot, IRandomSource random)
    {
        if (bot == null || bot.listExposeMeld.Count > 0) return null;
        var threes = new List<TongitsSet>();
        foreach (var meld in bot.GenerateListMeldInHand())
            if (meld.m_ListCards.Count == 3) threes.Add(meld);
        if (threes.Count == 0) return null;
        return threes[random.Range(0, threes.Count)];
    }

    // ----- laying off -----

    /// <summary>Every exposed meld that accepts the card, over seats 0, 1, 2 and each seat's melds in order.</summary>
    public static List<TongitsSapawInfo> GetCandidateSapawCard(byte card, IReadOnlyList<TongitsPlayer> seats)
    {
        var result = new List<TongitsSapawInfo>();
        for (int seat = 0; seat < seats.Count; seat++)
        {
            var player = seats[seat];
            if (player == null) continue;
            for (int i = 0; i < player.listExposeMeld.Count; i++)
            {
                var meld = player.listExposeMeld[i];
                if (meld.CanAddToSet(card)) result.Add(new TongitsSapawInfo(seat, i, meld.m_Type, card));
            }
        }
        return result;
    }

    /// <summary>The lay-off target of a card: the first candidate that is a run, else the first candidate, else null.</summary>
    public static TongitsSapawInfo DoCheckSapawCard(byte card, IReadOnlyList<TongitsPlayer> seats)
    {
        var cands = GetCandidateSapawCard(card, seats);
        foreach (var c in cands)
            if (c.g_MeldType == TongitsSet.FLUSH_MELD) return c;
        return cands.Count > 0 ? cands[0] : null;
    }

    /// <summary>The first loose card of the bot's hand (in hand order) that has a lay-off target, with that target; null when none has.</summary>
    public static TongitsSapawInfo AISapaw(TongitsPlayer bot, IReadOnlyList<TongitsPlayer> seats)
    {
        if (bot == null) return null;
        foreach (byte card in bot.GetLooseCards())
        {
            var target = DoCheckSapawCard(card, seats);
            if (target != null) return target;
        }
        return null;
    }

    // ----- discarding -----

    /// <summary>
    /// The discard of the seat whose turn it is: the last card of the hand as AutoMeld would lay
    /// it out (melds, then the loose cards in near-meld order). 255 on the human's turn, for an
    /// empty seat or an empty hand. The hand is not changed.
    /// </summary>
    public static byte AIDump(IReadOnlyList<TongitsPlayer> seats, int currentTurn)
    {
        if (currentTurn <= 0 || currentTurn >= seats.Count) return TongitsCard.NO_CARD;
        return AIDump(seats[currentTurn]);
    }

    /// <summary>The discard rule for one bot; 255 for no bot or an empty hand.</summary>
    public static byte AIDump(TongitsPlayer bot)
    {
        if (bot == null || bot.listCardIds.Count == 0) return TongitsCard.NO_CARD;
        var order = new List<byte>(bot.listCardIds.Count);
        bot.ArrangedOrder(bot.GenerateListMeldInHand(), order);
        return order.Count > 0 ? order[order.Count - 1] : TongitsCard.NO_CARD;
    }

    // ----- answering a fight -----

    /// <summary>Whether the player has something to show in a fight: an exposed meld or a secret-meld combination.</summary>
    public static bool CanAnswerFight(TongitsPlayer player) =>
        player.listExposeMeld.Count > 0 || player.GenerateListMeldInHandATOSM().Count > 0;

    /// <summary>
    /// The combination a player answers a fight with: its best combination when it has an exposed
    /// meld, otherwise its best secret-meld combination (empty: it is burned).
    /// </summary>
    public static List<TongitsSet> FightCombination(TongitsPlayer player) =>
        player.listExposeMeld.Count > 0 ? player.GenerateListMeldInHand() : player.GenerateListMeldInHandATOSM();

    /// <summary>
    /// A bot's answer to a fight, stored in its g_ChallengeState and returned: burned with
    /// nothing to show; otherwise challenge or fold by the challenge table, bent by the forced
    /// outcome of the human's fight when one is set.
    /// </summary>
    public static int OnBotMakeChallenge(TongitsPlayer bot, AIConfigFight config, TongitsFightContext ctx, IRandomSource random)
    {
        int answer = ChooseChallenge(bot, config, ctx, random);
        bot.g_ChallengeState = answer;
        return answer;
    }

    /// <summary>The same answer without storing it: the table applies it as the seat's move.</summary>
    public static int ChooseAnswer(TongitsPlayer bot, AIConfigFight config, TongitsFightContext ctx, IRandomSource random) =>
        ChooseChallenge(bot, config, ctx, random);

    static int ChooseChallenge(TongitsPlayer bot, AIConfigFight config, TongitsFightContext ctx, IRandomSource random)
    {
        int kind;
        List<TongitsSet> combination;
        if (bot.listExposeMeld.Count > 0)
        {
            kind = TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD;
            combination = bot.GenerateListMeldInHand();
        }
        else
        {
            combination = bot.GenerateListMeldInHandATOSM();
            if (combination.Count == 0) return TongitsPlayer.CHALLENGE_BURN;
            kind = TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD;
        }
        int u = bot.SumPoint() - bot.SumPoint(combination);
        int fighter = ctx.sumPointOfPlayerFight;

        if (ctx.m_bBotForceWinWhenPlayerFight)
        {
            if (bot.m_Seat == ctx.m_BotIdForceWinWhenPlayerFight) return kind;
            if (u > fighter) return TongitsPlayer.CHALLENGE_FOLD;
            int q = config.GetChallengerPercent(u, ctx.m_GameId);
            float limit = q >= 1 ? q / 100f : BLIND_CHALLENGE_CHANCE;
            return random.Value <= limit ? kind : TongitsPlayer.CHALLENGE_FOLD;
        }
        if (ctx.m_bBotForceLoseWhenPlayerFight)
        {
            if (bot.m_Seat == ctx.m_BotIdForceLoseWhenPlayerFight) return kind;
            if (u > fighter)
                return random.Value <= BLIND_CHALLENGE_CHANCE ? kind : TongitsPlayer.CHALLENGE_FOLD;
        }
        return NormalChallenge(kind, u, config, ctx.m_GameId, random);
    }

    static int NormalChallenge(int kind, int u, AIConfigFight config, int gameId, IRandomSource random)
    {
        int q = config.GetChallengerPercent(u, gameId);
        if (q == 0) return TongitsPlayer.CHALLENGE_FOLD;
        return random.Value <= q / 100f ? kind : TongitsPlayer.CHALLENGE_FOLD;
    }

    // ----- forced outcome of the human's fight -----

    /// <summary>
    /// When the human fights with unmatched points no bot would fight with (0 or above 20): with
    /// chance 0.65 a bot that can beat him is set to challenge (force-win), with chance 0.15 a
    /// bot that cannot is set to challenge (force-lose), otherwise neither. Other points change nothing.
    /// </summary>
    public static void SetupForcedOutcome(TongitsFightContext ctx, IReadOnlyList<TongitsPlayer> seats, AIConfigFight config, IRandomSource random)
    {
        if (config.GetFightPercent(ctx.sumPointOfPlayerFight, ctx.m_GameId) != 0) return;
        ApplyForcedOutcome(ctx, seats, random.Value, random);
    }

    /// <summary>The forced-outcome choice for a given draw r in [0, 1]; the generator picks between two bots that qualify.</summary>
    internal static void ApplyForcedOutcome(TongitsFightContext ctx, IReadOnlyList<TongitsPlayer> seats, float r, IRandomSource random)
    {
        if (r <= FORCE_WIN_CHANCE)
        {
            ctx.m_bBotForceWinWhenPlayerFight = true;
            int id = PickBot(seats, ctx.sumPointOfPlayerFight, atMost: true, random);
            if (id >= 0) ctx.m_BotIdForceWinWhenPlayerFight = id;
        }
        else if (r <= FORCE_LOSE_CHANCE)
        {
            ctx.m_bBotForceLoseWhenPlayerFight = true;
            int id = PickBot(seats, ctx.sumPointOfPlayerFight, atMost: false, random);
            if (id >= 0) ctx.m_BotIdForceLoseWhenPlayerFight = id;
        }
        else
        {
            ctx.m_bBotForceWinWhenPlayerFight = false;
            ctx.m_bBotForceLoseWhenPlayerFight = false;
        }
    }

    /// <summary>Among the bots (seat 1, then 2) that can answer, those at most (or above) the human's points; one of two at random.</summary>
    static int PickBot(IReadOnlyList<TongitsPlayer> seats, int humanPoints, bool atMost, IRandomSource random)
    {
        Span<int> found = stackalloc int[2];
        int count = 0;
        for (int seat = 1; seat <= 2 && seat < seats.Count; seat++)
        {
            var bot = seats[seat];
            if (bot == null) continue;
            var combination = FightCombination(bot);
            if (bot.listExposeMeld.Count == 0 && combination.Count == 0) continue;
            int u = bot.SumPoint() - bot.SumPoint(combination);
            if (atMost ? u <= humanPoints : u > humanPoints) found[count++] = seat;
        }
        if (count == 0) return -1;
        if (count == 1) return found[0];
        return found[random.Range(0, 2)];
    }
}
