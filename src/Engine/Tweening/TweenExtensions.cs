using System.Numerics;

namespace Engine.Tweening;

/// <summary>The tweens game code asks of transforms and fadable things; each targets its transform.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, to, duration, t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, t);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration, t);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration, t);

    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, to, duration, t);

    /// <summary>Turns to a world rotation along the shortest path.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion to, float duration)
        => Tweens.To(() => t.Rotation, v => t.Rotation = v, to, duration, t);

    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => t.TweenRotate(Quat.Euler(eulerDegrees), duration);

    /// <summary>Turns to local Euler angles along the shortest path.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, Quat.Euler(eulerDegrees), duration, t);

    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration)
        => Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, to, duration, t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration, t);

    public static Tween TweenScale(this Transform t, float to, float duration)
        => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenFade(this IFadable f, float alpha, float duration)
        => Tweens.To(() => f.Alpha, v => f.Alpha = v, alpha, duration, f);

    /// <summary>Kills every tween on this transform (without completing them, unless asked).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
