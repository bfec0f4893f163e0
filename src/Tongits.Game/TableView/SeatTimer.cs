namespace Tongits.Game.TableView;

/// <summary>Look of the turn timer bar: fill and colour from the elapsed and the total time.</summary>
public static class SeatTimer
{
    /// <summary>1 at the start, 0 when the time is up.</summary>
    public static float Fill(float pass, float bet) => 1f - pass / bet;

    /// <summary>Green to yellow over the first half of the time, yellow to red over the second.</summary>
    public static (float r, float g, float b) Colour(float pass, float bet)
    {
        if (pass < bet / 2f) return (2f * pass / bet, 1f, 0f);
        return (1f, (bet - pass) / (bet / 2f), 0f);
    }
}
