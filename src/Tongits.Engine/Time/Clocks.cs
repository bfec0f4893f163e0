namespace Tongits.Engine.Time;

/// <summary>The device's wall clock, which the player may change.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
    /// <summary>The device's offset from UTC.</summary>
    TimeSpan UtcOffset { get; }
}

/// <summary>
/// A clock the player cannot wind: seconds elapsed since the process started, monotonic.
/// </summary>
public interface IMonotonicClock
{
    double ElapsedSeconds { get; }
}

public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
    public TimeSpan UtcOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}

public sealed class SystemMonotonicClock : IMonotonicClock
{
    readonly long m_Start = System.Diagnostics.Stopwatch.GetTimestamp();
    public double ElapsedSeconds => System.Diagnostics.Stopwatch.GetElapsedTime(m_Start).TotalSeconds;
}

/// <summary>A device clock for tests: set it, move it, give it any offset.</summary>
public sealed class FakeDeviceClock : IDeviceClock
{
    public DateTime Utc;
    public TimeSpan Offset;
    public FakeDeviceClock(DateTime utc, TimeSpan offset) { Utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc); Offset = offset; }
    public DateTime UtcNow => Utc;
    public DateTime LocalNow => DateTime.SpecifyKind(Utc + Offset, DateTimeKind.Local);
    public TimeSpan UtcOffset => Offset;
    public void Advance(TimeSpan by) => Utc += by;
}

/// <summary>A monotonic clock for tests and the headless host: it moves only when told.</summary>
public sealed class FakeMonotonicClock : IMonotonicClock
{
    public double Seconds;
    public double ElapsedSeconds => Seconds;
    public void Advance(double seconds) => Seconds += seconds;
}
