/*
 * Starts tweens on the current world's runner and hands back the handles to them. Each factory
 * rents a pooled core, initialises it and only then runs it, because initialising is what marks
 * the core active and out of its pool. Nothing moves here: the runner's next update drives the
 * core, and recycles it once it is done.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Creating and killing tweens in the current world.</summary>
public static class Tweens
{
    private static TweenRunner R => World.Current.Tweens;

    public static Tween To(Func<float> get, Action<float> set, float end, float duration, object? target = null)
        => Value<float, Lerps.Float>(get, set, end, duration, target);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null)
        => Value<Vector3, Lerps.Vector3s>(get, set, end, duration, target);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null)
        => Value<Vector2, Lerps.Vector2s>(get, set, end, duration, target);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null)
        => Value<Color, Lerps.Colors>(get, set, end, duration, target);

    public static Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration, object? target = null)
        => Value<Quaternion, Lerps.Rotations>(get, set, end, duration, target);

    /// <summary>
    /// Fill the sequence before the runner's next update: with a zero duration it completes on its
    /// first step. Without a target, a kill by target cannot find it.
    /// </summary>
    public static Sequence Sequence(object? target = null)
    {
        var r = R;
        var s = r.Rent<SequenceCore>();
        s.Init(target);
        r.Run(s);
        return new Sequence(s);
    }

    /// <summary>Calls back after a pause of game time.</summary>
    public static Tween DelayedCall(float seconds, Action callback, object? target = null)
        => Sequence(target).AppendInterval(seconds).AppendCallback(callback);

    /// <summary>
    /// Targets match by reference. Sequence members leave the runner's list at its next compaction;
    /// after that only the sequence's own target finds them.
    /// </summary>
    public static int Kill(object target, bool complete = false) => R.Kill(target, complete);
    public static bool IsTweening(object target) => R.IsTweening(target);

    /// <summary>
    /// The end must be packed for its property: a local X of 3 arrives as (3, 0, 0, 0).
    /// </summary>
    internal static Tween Pose(Transform t, TransformProperty property, Vector4 end, float duration)
    {
        var r = R;
        var core = r.Rent<TransformTween>();
        core.Init(t, property, end, duration);
        return r.Run(core);
    }

    /// <summary>
    /// The target is the moving transform, so killing by the destination does not stop it.
    /// </summary>
    internal static Tween Onto(Transform t, Transform onto, float duration)
    {
        var r = R;
        var core = r.Rent<LandingTween>();
        core.Init(t, onto, duration);
        return r.Run(core);
    }

    internal static Tween Fade(IFadable f, float alpha, float duration)
    {
        var r = R;
        var core = r.Rent<FadeTween>();
        core.Init(f, alpha, duration);
        return r.Run(core);
    }

    /// <summary>
    /// Each pair of value and lerp type is its own core kind, with its own pool.
    /// </summary>
    private static Tween Value<T, TLerp>(Func<T> get, Action<T> set, T end, float duration, object? target)
        where TLerp : struct, ILerp<T>
    {
        var r = R;
        var core = r.Rent<ValueTween<T, TLerp>>();
        core.Init(get, set, end, duration, target);
        return r.Run(core);
    }
}
