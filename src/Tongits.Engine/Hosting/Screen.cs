namespace Tongits.Engine.Hosting;

/// <summary>The window or screen the game draws on, as the host reports it.</summary>
public static class Screen
{
    /// <summary>Size in pixels.</summary>
    public static int Width = 1920, Height = 1080;
    public static bool FullScreen = true;
    public static bool NeverSleep;
    public static bool MultiTouch = true;
    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate = -1;
}
