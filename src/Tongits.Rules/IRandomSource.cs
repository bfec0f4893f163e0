namespace Tongits.Rules;

/// <summary>
/// The generator the bots' rules draw from. The rules keep none of their own: the game passes
/// its one generator in, so a seed replays the same choices.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, max); min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A uniform float in [0, 1], both ends possible.</summary>
    float Value { get; }
}
