using System.Numerics;

namespace Engine.Tweening;

/// <summary>Creating and killing tweens in the current world.</summary>
public static class Tweens
{
    private static TweenRunner R => World.Current.Tweens;

    public static Tween To(Func<float> get, Action<float> set, float end, float duration, object? target = null)
        => R.Add(new ValueTween<float, Lerps.Float>(get, set, end, duration)).SetTarget(target);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null)
        => R.Add(new ValueTween<Vector3, Lerps.Vector3s>(get, set, end, duration)).SetTarget(target);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null)
        => R.Add(new ValueTween<Vector2, Lerps.Vector2s>(get, set, end, duration)).SetTarget(target);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null)
        => R.Add(new ValueTween<Color, Lerps.Colors>(get, set, end, duration)).SetTarget(target);

    public static Tween To(Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration, object? target = null)
        => R.Add(new ValueTween<Quaternion, Lerps.Rotations>(get, set, end, duration)).SetTarget(target);

    public static Sequence Sequence(object? target = null)
    {
        var s = R.Add(new Sequence());
        s.SetTarget(target);
        return s;
    }

    /// <summary>Calls back after a pause of game time.</summary>
    public static Tween DelayedCall(float seconds, Action callback, object? target = null)
        => Sequence(target).AppendInterval(seconds).AppendCallback(callback);

    public static int Kill(object target, bool complete = false) => R.Kill(target, complete);
    public static bool IsTweening(object target) => R.IsTweening(target);

    internal static Tween Run(Tween tween) => R.Add(tween);
}
