using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// Flies the main camera to a view with an eased move and turn, then hands it to that view (the
/// camera becomes its child), so whoever owns the view moves the camera from then on.
/// </summary>
public static class CameraFlight
{
    public const float Seconds = 0.8f;

    public static void To(Transform camera, Transform view, float seconds = Seconds, Action? onArrived = null)
    {
        camera.KillTweens();
        camera.SetParent(null, true);
        camera.TweenMove(view.Position, seconds).SetEase(Ease.InOutCubic);
        camera.TweenRotate(view.Rotation, seconds).SetEase(Ease.InOutCubic).OnComplete(() =>
        {
            camera.SetParent(view, true);
            camera.LocalPosition = Vector3.Zero;
            camera.LocalRotation = Quaternion.Identity;
            onArrived?.Invoke();
        });
    }
}
