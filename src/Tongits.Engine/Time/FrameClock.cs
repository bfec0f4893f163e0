namespace Tongits.Engine.Time;

/// <summary>
/// Game time: seconds since start-up and this frame's duration. It runs on while the window
/// is in the background; what must keep to the wall clock (waits, phases, resets) reads the
/// trusted clock instead, since frames may come slowly or not at all.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Seconds of game time since start-up.</summary>
    public double Time { get; private set; }
    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Frames run since start-up.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Start a new frame of <paramref name="delta"/> seconds.</summary>
    public void BeginFrame(float delta)
    {
        DeltaTime = Math.Max(0f, delta);
        Time += DeltaTime;
        FrameCount++;
    }
}
