/*
 * Maps a tween's linear progress to eased progress: Apply clamps the input and evaluates one
 * stateless curve, each running from 0 to 1.
 */
namespace Tongits.Engine.Tweens;

public enum Ease
{
    Linear,
    OutQuad,
    OutCubic,
    OutBounce,
    OutBack,
    InOutQuad,
}

public static class Easing
{
    /// <summary>The curve used when a tween names none.</summary>
    public const Ease Default = Ease.OutQuad;

    public static float Apply(Ease ease, float t)
    {
        // Past 1 the curves would turn back: OutQuad at 1.2 gives 0.96.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1;
                float u = t - 1;
                // Overshoots before settling, so results can exceed 1: t = 0.5 gives about 1.09.
                return 1 + c3 * u * u * u + c1 * u * u;
            }
            case Ease.OutBounce: return Bounce(t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - (-2 * t + 2) * (-2 * t + 2) / 2;
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1) return n1 * t * t;
        // Shifting t centres this arc on its low point, 0.75; at both edges it reaches 1, meeting
        // its neighbours without a jump.
        if (t < 2 / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5 / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
