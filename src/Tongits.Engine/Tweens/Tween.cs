/*
 * Holds the state of one interpolation between two vectors and writes the result to a scene
 * object. Tweener creates the instance, advances its elapsed time on each tick and calls Apply
 * with progress from 0 to 1. Alpha travels in the X component and passes through the AlphaTarget
 * delegates, which AlphaTweening.Install sets.
 */
using System.Numerics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.Tweens;

public enum TweenProperty { Position, Scale, Alpha }

public enum TweenLoop { Once, Loop, PingPong }

/// <summary>
/// One running tween of an object's local position, local scale or alpha. Made by
/// <see cref="Tweener"/>; configure it fluently right after it is made.
/// </summary>
public sealed class Tween
{
    public readonly GameObject Target;
    public readonly TweenProperty Property;
    /// <summary>
    /// Unless SetFrom was called, Tweener.Tick reads From off the target once the delay has passed,
    /// not at creation.
    /// </summary>
    public Vector3 From, To;
    public float Duration;
    public float Delay;
    public Ease Ease = Easing.Default;
    public TweenLoop Loop = TweenLoop.Once;
    public Action OnComplete;

    /// <summary>
    /// Includes the delay: with Delay 0.5 and Duration 2, an Elapsed of 1.5 gives progress 0.5.
    /// </summary>
    internal float Elapsed;
    internal bool Started;
    internal bool FromSet;

    /// <summary>
    /// Also set when the tween is killed, replaced or loses its target; OnComplete does not run
    /// then.
    /// </summary>
    public bool IsDone { get; internal set; }

    internal Tween(GameObject target, TweenProperty property, Vector3 to, float duration)
    {
        Target = target; Property = property; To = to; Duration = duration;
    }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    public Tween SetLoop(TweenLoop loop) { Loop = loop; return this; }
    /// <summary>
    /// Applying at once shows the start value during the delay too.
    /// </summary>
    public Tween SetFrom(Vector3 from) { From = from; FromSet = true; Apply(0); return this; }
    public Tween SetFromAlpha(float alpha) => SetFrom(new Vector3(alpha, 0, 0));
    /// <summary>
    /// Replaces an earlier callback rather than adding to it.
    /// </summary>
    public Tween OnCompleted(Action done) { OnComplete = done; return this; }

    /// <summary>Stop where it is, without completing.</summary>
    public void Kill() { if (!IsDone) { IsDone = true; Tweener.Forget(this); } }

    internal Vector3 Current()
    {
        switch (Property)
        {
            case TweenProperty.Position: return Target.LocalPosition;
            case TweenProperty.Scale: return Target.LocalScale;
            default: return new Vector3(AlphaTarget.GetAlpha(Target), 0, 0);
        }
    }

    internal void Apply(float t)
    {
        float k = Easing.Apply(Ease, t);
        var v = From + (To - From) * k;
        switch (Property)
        {
            case TweenProperty.Position: Target.LocalPosition = v; break;
            case TweenProperty.Scale: Target.LocalScale = v; break;
            default: AlphaTarget.SetAlpha(Target, v.X); break;
        }
    }
}

/// <summary>How alpha tweens reach an object's widgets; the UI layer fills these in.</summary>
public static class AlphaTarget
{
    /// <summary>
    /// Until replaced, alpha reads as 1 and writes are dropped.
    /// </summary>
    public static Func<GameObject, float> GetAlpha = _ => 1f;
    public static Action<GameObject, float> SetAlpha = (_, _) => { };
}
