namespace Tongits.Game.Profile;

/// <summary>The profile's counters are stored as 32-bit numbers: at the top they stay there instead of wrapping to negative.</summary>
public static class Counters
{
    /// <summary>One more than <paramref name="count"/>, or <see cref="int.MaxValue"/> when it is already there.</summary>
    public static int Next(int count) => count < int.MaxValue ? count + 1 : count;
}
