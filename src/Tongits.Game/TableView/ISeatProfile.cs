namespace Tongits.Game.TableView;

/// <summary>What seat 0 reads from and writes to the human's profile.</summary>
public interface ISeatProfile
{
    long Gold { get; }
    int AvatarId { get; }

    /// <summary>Changes the stored gold by the amount (no balance notification).</summary>
    void AddGold(long change);
}

/// <summary>A profile kept in memory: the default until the real profile is plugged in, and for tests.</summary>
public sealed class MemorySeatProfile : ISeatProfile
{
    public long Gold { get; set; }
    public int AvatarId { get; set; }

    public void AddGold(long change) => Gold = Math.Max(0, Gold + change);
}
