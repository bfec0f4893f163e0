namespace Tongits.Engine.Hosting;

/// <summary>What runs the frames: the desktop window or the headless host.</summary>
public interface IHost
{
    /// <summary>Ask to stop after the current frame.</summary>
    void Quit();
    /// <summary>Hand a link to the system (false when it could not be opened).</summary>
    bool OpenUrl(string url);
    bool IsHeadless { get; }
}

public static class Host
{
    public static IHost Current;
}
