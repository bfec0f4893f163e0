namespace Tongits.Game.Match.Simulation;

/// <summary>How a headless run plays: how many matches, at which table and bet, from which seed, where the history goes.</summary>
public sealed class SimulateOptions
{
    public int Matches = 100;
    public int Table = 1;
    /// <summary>The bet of every match; null takes the table's first bet.</summary>
    public long? Bet;
    public long Seed = 1;
    /// <summary>File the hand history is appended to; null writes none.</summary>
    public string HistoryPath;
    /// <summary>A profile database to play on; null plays on a fresh profile in memory.</summary>
    public string ProfilePath;
    /// <summary>Shortest frame the host steps (events closer together resume in one frame, by due time).</summary>
    public float MinFrame = 0.05f;
    /// <summary>Longest frame the host steps while nothing is due.</summary>
    public float MaxFrame = 1f;
    /// <summary>Seat 0 plays by dragging cards and groups through the pointer instead of pressing buttons.</summary>
    public bool Drag;
    /// <summary>Plays with the table's model alone: no scene, no frames; the same matches from the same seed.</summary>
    public bool Fast;
}
