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

    /// <summary>Reference size of the logical panel at 16:9.</summary>
    public const float ReferenceWidth = 1920f, ReferenceHeight = 1080f;

    /// <summary>Logical panel width for a screen: the reference width, wider on screens wider than 16:9.</summary>
    public static float PanelWidthFor(float screenW, float screenH)
    {
        float r = screenH / screenW;
        float baseRatio = ReferenceHeight / ReferenceWidth;
        return r < baseRatio ? ReferenceHeight / r : ReferenceWidth;
    }

    /// <summary>Logical panel height for a screen: the reference height, taller on screens taller than 16:9.</summary>
    public static float PanelHeightFor(float screenW, float screenH)
    {
        float r = screenH / screenW;
        float baseRatio = ReferenceHeight / ReferenceWidth;
        return r > baseRatio ? r * ReferenceHeight / baseRatio : ReferenceHeight;
    }

    public static float PanelWidth => PanelWidthFor(Width, Height);
    public static float PanelHeight => PanelHeightFor(Width, Height);

    /// <summary>Pixels per logical unit.</summary>
    public static float PixelsPerUnit => Height / PanelHeight;
}
