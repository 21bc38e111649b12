using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// Flies the main camera to a view with an eased move and turn. With <c>attach</c> it is then
/// handed to that view (the camera becomes its child), so whoever owns the view moves it from then
/// on; a view that may be destroyed (a level's) is only flown to.
/// </summary>
public static class CameraFlight
{
    public const float Seconds = 0.8f;

    public static void To(Transform camera, Transform view, float seconds = Seconds, bool attach = true, Action? onArrived = null)
    {
        camera.KillTweens();
        camera.SetParent(null, true);
        camera.TweenMove(view.Position, seconds).SetEase(Ease.InOutCubic);
        camera.TweenRotate(view.Rotation, seconds).SetEase(Ease.InOutCubic).OnComplete(() =>
        {
            if (attach)
            {
                camera.SetParent(view, true);
                camera.LocalPosition = Vector3.Zero;
                camera.LocalRotation = Quaternion.Identity;
            }
            else camera.SetPositionAndRotation(view.Position, view.Rotation);
            onArrived?.Invoke();
        });
    }
}
