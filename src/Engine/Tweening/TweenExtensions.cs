using System.Numerics;

namespace Engine.Tweening;

/// <summary>The tweens game code asks of transforms and fadable things; each targets its transform.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration)
        => Tweens.Pose(t, TransformProperty.Position, TransformTween.Vector(to), duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tweens.Pose(t, TransformProperty.LocalPosition, TransformTween.Vector(to), duration);

    /// <summary>
    /// Each step rewrites X alone and keeps the current Y and Z, so tweens on different axes can
    /// run together. Axis packs the end into the vector's first slot for Y and Z too.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration)
        => Tweens.Pose(t, TransformProperty.LocalX, TransformTween.Axis(to), duration);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration)
        => Tweens.Pose(t, TransformProperty.LocalY, TransformTween.Axis(to), duration);

    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration)
        => Tweens.Pose(t, TransformProperty.LocalZ, TransformTween.Axis(to), duration);

    /// <summary>Turns to a world rotation along the shortest path.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion to, float duration)
        => Tweens.Pose(t, TransformProperty.Rotation, TransformTween.Turn(to), duration);

    /// <summary>
    /// The angles become one quaternion, so whole turns are lost: from no rotation, 270 degrees
    /// about one axis turns 90 the other way.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => t.TweenRotate(Quat.Euler(eulerDegrees), duration);

    /// <summary>Turns to local Euler angles along the shortest path.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => t.TweenLocalRotate(Quat.Euler(eulerDegrees), duration);

    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration)
        => Tweens.Pose(t, TransformProperty.LocalRotation, TransformTween.Turn(to), duration);

    /// <summary>
    /// Moves and turns onto <paramref name="onto"/>'s world pose, followed as it is each frame (a
    /// pose that moves on the way is where it lands); the move is a straight line, the turn the shortest.
    /// </summary>
    public static Tween TweenOnto(this Transform t, Transform onto, float duration)
        => Tweens.Onto(t, onto, duration);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
        => Tweens.Pose(t, TransformProperty.LocalScale, TransformTween.Vector(to), duration);

    /// <summary>
    /// An absolute scale on all three axes: 2 ends at (2, 2, 2) whatever the start.
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration)
        => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenFade(this IFadable f, float alpha, float duration)
        => Tweens.Fade(f, alpha, duration);

    /// <summary>Kills every tween on this transform (without completing them, unless asked).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
