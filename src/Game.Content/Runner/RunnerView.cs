using Engine;
using Engine.Rendering;

namespace Game.Content.Runner;

/// <summary>
/// How the runner's world is seen: a sky-blue backdrop, a pink haze closing in down the track and
/// a short view distance, so the far track costs nothing. In a scene that holds other modes the
/// view is switched in while the main camera is at the runner's levels and the scene's own view
/// comes back when it leaves.
/// </summary>
public sealed class RunnerView : Behaviour
{
    public const float FarClip = 46f;
    public const float FieldOfView = 58f;
    /// <summary>How far from the levels' origin (sideways, or before the start) the camera still counts as at the runner.</summary>
    public float Reach = 60f;

    private bool _in;
    private SavedView _saved;
    private Camera? _camera;

    /// <summary>The runner's look on the render settings and on <paramref name="cam"/>'s lens.</summary>
    public static void Apply(RenderSettings settings, Camera cam)
    {
        Apply(settings);
        cam.FarClip = FarClip;
        cam.FieldOfView = FieldOfView;
        cam.Background = RunnerArt.Haze;
    }

    public static void Apply(RenderSettings settings)
    {
        settings.AmbientColor = new Color(0.66f, 0.62f, 0.72f);
        settings.AmbientGroundFactor = 0.8f;
        settings.BackgroundTop = RunnerArt.Sky;
        settings.Fog = true;
        settings.FogColor = RunnerArt.Haze;
        settings.FogStart = 20f;
        settings.FogEnd = 42f;
    }

    public override void OnFrame()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var p = Transform.InverseTransformPoint(cam.Transform.Position);
        var at = MathF.Abs(p.X) < Reach && p.Z > -Reach && MathF.Abs(p.Y) < Reach;
        if (at == _in && ReferenceEquals(cam, _camera)) return;
        if (at) SwitchIn(cam);
        else SwitchOut();
    }

    public override void OnDisabled() => SwitchOut();

    private void SwitchIn(Camera cam)
    {
        if (_in) SwitchOut();
        var s = RenderSettings.Active;
        _saved = SavedView.Take(s, cam);
        _camera = cam;
        Apply(s, cam);
        _in = true;
    }

    private void SwitchOut()
    {
        if (!_in) return;
        _in = false;
        _saved.PutBack(RenderSettings.Active, _camera is { IsAlive: true } ? _camera : null);
        _camera = null;
    }

    /// <summary>Everything the view changes, as the scene had it, so leaving puts back all of it at once.</summary>
    private readonly record struct SavedView(
        Color Ambient, float GroundFactor, Color Top, bool Fog, Color FogColor, float FogStart, float FogEnd,
        float FarClip, float FieldOfView, Color Background)
    {
        public static SavedView Take(RenderSettings s, Camera cam) => new(
            s.AmbientColor, s.AmbientGroundFactor, s.BackgroundTop, s.Fog, s.FogColor, s.FogStart, s.FogEnd,
            cam.FarClip, cam.FieldOfView, cam.Background);

        /// <summary>The camera is left alone when it is gone.</summary>
        public void PutBack(RenderSettings s, Camera? cam)
        {
            s.AmbientColor = Ambient;
            s.AmbientGroundFactor = GroundFactor;
            s.BackgroundTop = Top;
            s.Fog = Fog;
            s.FogColor = FogColor;
            s.FogStart = FogStart;
            s.FogEnd = FogEnd;
            if (cam == null) return;
            cam.FarClip = FarClip;
            cam.FieldOfView = FieldOfView;
            cam.Background = Background;
        }
    }
}
