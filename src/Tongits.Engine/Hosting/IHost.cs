namespace Tongits.Engine.Hosting;

/// <summary>What runs the frames: the desktop window or the headless host.</summary>
public interface IHost
{
    /// <summary>Ask to stop after the current frame.</summary>
    void Quit();
    /// <summary>
    /// Hand a link to the system. <paramref name="onResult"/> learns on the main thread
    /// whether it opened (false when it could not be started or the opener failed).
    /// </summary>
    void OpenUrl(string url, Action<bool> onResult);
    bool IsHeadless { get; }
}

public static class Host
{
    public static IHost Current;
}
