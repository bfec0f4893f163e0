namespace Tongits.Rules;

/// <summary>One way of laying a card off onto an exposed meld.</summary>
public class TongitsSapawInfo
{
    /// <summary>Kind of the target meld.</summary>
    public int g_MeldType;
    /// <summary>Seat owning the target meld.</summary>
    public int g_Seat;
    /// <summary>Index of the target meld among that seat's exposed melds.</summary>
    public int g_ExposeMeldIndex;
    /// <summary>The card to lay off.</summary>
    public byte g_CardSapaw;

    public TongitsSapawInfo(int seat, int exposeMeldIndex, int meldType, byte cardSapaw)
    {
        g_Seat = seat;
        g_ExposeMeldIndex = exposeMeldIndex;
        g_MeldType = meldType;
        g_CardSapaw = cardSapaw;
    }
}
