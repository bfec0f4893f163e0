namespace Tongits.Engine.Time;

/// <summary>
/// Game time: seconds since start-up and this frame's duration. It does not advance
/// while the game is paused in the background.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Seconds of game time since start-up.</summary>
    public double Time { get; private set; }
    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Frames run since start-up.</summary>
    public long FrameCount { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>Start a new frame of <paramref name="delta"/> seconds (0 while paused).</summary>
    public void BeginFrame(float delta)
    {
        DeltaTime = Paused ? 0f : Math.Max(0f, delta);
        Time += DeltaTime;
        FrameCount++;
    }

    public void SetPaused(bool paused) => Paused = paused;
}
