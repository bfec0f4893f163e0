using Tongits.Engine;

namespace Tongits.Game.Shell;

/// <summary>
/// Hands the rules the game's generator. <see cref="Global"/> reads the global generator at
/// every draw, so a reseed (tests, the simulator) takes effect at once and the bots' draws stay
/// in the same order among the game's other draws.
/// </summary>
public sealed class GameRandomSource : IRandomSource
{
    /// <summary>The game's global generator, whichever it currently is.</summary>
    public static readonly GameRandomSource Global = new(null);

    readonly GameRandom m_Random;

    /// <summary>A source over one generator; null for the global one.</summary>
    public GameRandomSource(GameRandom random) => m_Random = random;

    GameRandom Current => m_Random ?? GameRandom.Global;

    public int Range(int min, int max) => Current.Range(min, max);

    public float Value => Current.Value;
}
