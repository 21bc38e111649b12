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
    private Color _ambient, _top, _fogColor, _camBackground;
    private float _groundFactor, _fogStart, _fogEnd, _farClip, _fov;
    private bool _fog;
    private Camera? _camera;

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
        _ambient = s.AmbientColor;
        _groundFactor = s.AmbientGroundFactor;
        _top = s.BackgroundTop;
        _fog = s.Fog;
        _fogColor = s.FogColor;
        _fogStart = s.FogStart;
        _fogEnd = s.FogEnd;
        _camera = cam;
        _farClip = cam.FarClip;
        _fov = cam.FieldOfView;
        _camBackground = cam.Background;
        Apply(s);
        cam.FarClip = FarClip;
        cam.FieldOfView = FieldOfView;
        cam.Background = RunnerArt.Haze;
        _in = true;
    }

    private void SwitchOut()
    {
        if (!_in) return;
        _in = false;
        var s = RenderSettings.Active;
        s.AmbientColor = _ambient;
        s.AmbientGroundFactor = _groundFactor;
        s.BackgroundTop = _top;
        s.Fog = _fog;
        s.FogColor = _fogColor;
        s.FogStart = _fogStart;
        s.FogEnd = _fogEnd;
        if (_camera is { IsAlive: true })
        {
            _camera.FarClip = _farClip;
            _camera.FieldOfView = _fov;
            _camera.Background = _camBackground;
        }
        _camera = null;
    }
}
