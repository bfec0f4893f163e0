namespace Tongits.Game.Shell;

/// <summary>How this run was started (from the command line or a test).</summary>
public sealed class GameOptions
{
    public static GameOptions Current = new();

    public bool FullScreen = true;
    /// <summary>The profile file; null keeps the profile in memory.</summary>
    public string ProfilePath;
    public long? Seed;
    /// <summary>Run this many frames, then quit (0: until closed).</summary>
    public int Frames;
    public string ScreenshotPath;
    /// <summary>The autopilot plays (a window's --autoplay, a simulation): no adverts, no consent question and no daily gift interrupt it.</summary>
    public bool Autoplay;
}
