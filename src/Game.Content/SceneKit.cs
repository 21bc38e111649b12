using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content;

/// <summary>What every scene starts with: its light mood, the main camera and the sun.</summary>
public static class SceneKit
{
    /// <summary>The ambient light and the sky; <paramref name="ambientGround"/> is how much darker the ground-facing sides are.</summary>
    public static RenderSettings Mood(Color skyTop, float ambientGround = 0.7f, Color? ambient = null)
    {
        var settings = RenderSettings.Active;
        settings.AmbientColor = ambient ?? Palette.Dusk;
        settings.AmbientGroundFactor = ambientGround;
        settings.BackgroundTop = skyTop;
        return settings;
    }

    /// <summary>Far things melt into <paramref name="color"/> between the two distances.</summary>
    public static void Fog(Color color, float start, float end)
    {
        var settings = RenderSettings.Active;
        settings.Fog = true;
        settings.FogColor = color;
        settings.FogStart = start;
        settings.FogEnd = end;
    }

    /// <summary>The main camera, looking from <paramref name="position"/> at <paramref name="target"/> when given.</summary>
    public static Camera MainCamera(Color background, float fieldOfView = 60f, Vector3? position = null, Vector3? target = null)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Background = background;
        if (position is { } p) go.Transform.Position = p;
        if (target is { } t) go.Transform.LookAt(t);
        return cam;
    }

    /// <summary>The one directional light, turned by Euler angles in degrees.</summary>
    public static Light Sun(float intensity, Vector3 euler)
    {
        var go = new GameObject("Sun");
        var sun = go.AddComponent<Light>();
        sun.Color = Palette.Sunlight;
        sun.Intensity = intensity;
        go.Transform.Rotation = Quat.Euler(euler.X, euler.Y, euler.Z);
        return sun;
    }

    /// <summary>A named object under <paramref name="parent"/> (at the root without one) that draws <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer Solid(string name, Transform? parent, Mesh mesh, Material material, Vector3 position = default,
        Vector3? scale = null, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (rotation is { } q) go.Transform.LocalRotation = q;
        if (scale is { } size) go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
