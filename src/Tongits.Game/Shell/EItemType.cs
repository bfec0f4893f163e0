namespace Tongits.Game.Shell;

/// <summary>Kinds of reward item.</summary>
public enum EItemType
{
    IT_None = 0,
    IT_Gold = 1,
    IT_Diamond = 2,
    IT_TicketLetterCollection = 3,
    IT_Crown = 4,
}
