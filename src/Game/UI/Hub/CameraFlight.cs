using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// Flies the main camera to a view with an eased move and turn that land on the view where it is
/// by then (a view reframed for a resized window on the way included). With <c>attach</c> it is
/// then handed to that view (the camera becomes its child), so whoever owns the view moves it from
/// then on; a view that may be destroyed (a level's) is only flown to, or put at.
/// It remembers the view it last sent the camera to, so a mode that borrows the camera can give it
/// back to that view rather than to a pose an old framing chose.
/// </summary>
public static class CameraFlight
{
    public const float Seconds = 0.8f;

    private static readonly Action<Flight> Arrive = static f => f.Arrive();

    // Where the camera was last sent, kept for it: a new flight kills the one before, so the record
    // is free again by then and a mode change builds no closure. It goes with the scene.
    private static Flight? _last;

    static CameraFlight() => ClassState.ClearOnSceneLoad(static () => _last = null);

    public static void To(Transform camera, Transform view, float seconds = Seconds, bool attach = true, Action? onArrived = null, Ease ease = Ease.InOutCubic)
    {
        camera.KillTweens();
        camera.SetParent(null, true);
        var flight = Record(camera, view, attach);
        flight.OnArrived = onArrived;
        flight.Tween = camera.TweenOnto(view, seconds).SetEase(ease).OnComplete(Arrive, flight);
    }

    /// <summary>Puts the camera at a view it is not handed to (a level's), at once.</summary>
    public static void Put(Transform camera, Transform view)
    {
        camera.KillTweens();
        Record(camera, view, attach: false).OnArrived = null;
        camera.SetPositionAndRotation(view.Position, view.Rotation);
    }

    /// <summary>
    /// The view the camera belongs to now: the one it is handed to, else the one it is flying to or
    /// was put at while it still sits there; none when it is somewhere else.
    /// </summary>
    public static Transform? ViewOf(Transform camera, out bool attached)
    {
        attached = camera.Parent != null;
        if (camera.Parent is { } parent) return parent;
        if (_last is not { } f || f.Camera != camera || f.View is not { IsAlive: true } view) return null;
        if (f.Tween.IsActive && !f.Tween.IsComplete)
        {
            attached = f.Attach;
            return view;
        }
        var sits = Vector3.DistanceSquared(camera.Position, view.Position) < 1e-6f && MathF.Abs(Quaternion.Dot(camera.Rotation, view.Rotation)) > 0.99999f;
        return !f.Attach && sits ? view : null;
    }

    private static Flight Record(Transform camera, Transform view, bool attach)
    {
        var flight = _last is { } last && last.Camera == camera ? last : _last = new Flight(camera);
        flight.View = view;
        flight.Attach = attach;
        flight.Tween = default;
        return flight;
    }

    private sealed class Flight(Transform camera)
    {
        public readonly Transform Camera = camera;
        public Transform View = null!;
        public bool Attach;
        public Action? OnArrived;
        public Tween Tween;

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
