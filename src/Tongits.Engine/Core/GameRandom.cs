namespace Tongits.Engine;

/// <summary>
/// The game's one global pseudo-random generator. Integer draws in [min, max) never
/// yield max; float draws in [min, max] may yield both ends. Seedable so that tests
/// and the simulator replay the same games; the algorithm is our own (xoshiro128**),
/// so a seed gives the same numbers on every runtime.
/// </summary>
public sealed class GameRandom
{
    static GameRandom s_Global = new GameRandom(Environment.TickCount64 ^ DateTime.UtcNow.Ticks);

    /// <summary>The global generator every part of the game draws from.</summary>
    public static GameRandom Global => s_Global;

    /// <summary>Replace the global generator with one seeded by <paramref name="seed"/>.</summary>
    public static void SeedGlobal(long seed) => s_Global = new GameRandom(seed);

    uint s0, s1, s2, s3;

    public GameRandom(long seed)
    {
        ulong x = unchecked((ulong)seed);
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The generator's whole state (four words), to keep it and carry on from the same point later.</summary>
    public uint[] GetState() => new[] { s0, s1, s2, s3 };

    /// <summary>Carries on from a state <see cref="GetState"/> gave; an all-zero state (which would stay zero) is refused.</summary>
    public void SetState(IReadOnlyList<uint> state)
    {
        if (state == null || state.Count != 4) throw new ArgumentException("a generator state is four words", nameof(state));
        if ((state[0] | state[1] | state[2] | state[3]) == 0) throw new ArgumentException("an all-zero generator state", nameof(state));
        s0 = state[0]; s1 = state[1]; s2 = state[2]; s3 = state[3];
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t; s3 = RotL(s3, 11);
        return result;
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A uniform integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A uniform float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float in [0, 1], both ends possible.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;
}
