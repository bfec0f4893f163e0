namespace Tongits.Rules;

/// <summary>
/// The match controller's fight fields the bots' rules read and write: the table kind, the
/// human's unmatched points when he called the fight, and the forced outcome of that fight.
/// </summary>
public class TongitsFightContext
{
    public int m_GameId;

    /// <summary>The human's unmatched points at his fight; -1 until he first fights, not reset between matches.</summary>
    public int sumPointOfPlayerFight = -1;

    public bool m_bBotForceWinWhenPlayerFight;
    public int m_BotIdForceWinWhenPlayerFight = -1;
    public bool m_bBotForceLoseWhenPlayerFight;
    public int m_BotIdForceLoseWhenPlayerFight = -1;

    /// <summary>Before every match: both force modes off, no bot named.</summary>
    public void ResetForceModes()
    {
        m_bBotForceWinWhenPlayerFight = false;
        m_BotIdForceWinWhenPlayerFight = -1;
        m_bBotForceLoseWhenPlayerFight = false;
        m_BotIdForceLoseWhenPlayerFight = -1;
    }
}
