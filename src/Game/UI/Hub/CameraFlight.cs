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

    private static readonly Action<Flight> Arrive = static f => f.Arrive();

    // What a flight does on arrival, kept for the camera: a new flight kills the one before, so the
    // record is free again by then and a mode change builds no closure. It goes with the scene.
    private static Flight? _last;

    static CameraFlight() => ClassState.ClearOnSceneLoad(static () => _last = null);

    public static void To(Transform camera, Transform view, float seconds = Seconds, bool attach = true, Action? onArrived = null)
    {
        camera.KillTweens();
        camera.SetParent(null, true);
        var flight = _last is { } last && last.Camera == camera ? last : _last = new Flight(camera);
        flight.View = view;
        flight.Attach = attach;
        flight.OnArrived = onArrived;
        camera.TweenMove(view.Position, seconds).SetEase(Ease.InOutCubic);
        camera.TweenRotate(view.Rotation, seconds).SetEase(Ease.InOutCubic).OnComplete(Arrive, flight);
    }

    private sealed class Flight(Transform camera)
    {
        public readonly Transform Camera = camera;
        public Transform View = null!;
        public bool Attach;
        public Action? OnArrived;

        public void Arrive()
        {
            var view = View;
            var onArrived = OnArrived;
            OnArrived = null;
            if (Attach)
            {
                Camera.SetParent(view, true);
                Camera.LocalPosition = Vector3.Zero;
                Camera.LocalRotation = Quaternion.Identity;
            }
            else Camera.SetPositionAndRotation(view.Position, view.Rotation);
            onArrived?.Invoke();
        }
    }
}
