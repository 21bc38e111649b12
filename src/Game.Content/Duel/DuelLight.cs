using Engine;
using Engine.Rendering;

namespace Game.Content.Duel;

/// <summary>
/// The duel's light, and light baked into the colours of what never moves. The window draws
/// in software on many machines: the big still surfaces (slab, tray, rims, table) are shaded once
/// here, the way the lit shader would, and drawn unlit; the domes, dice and avatar stay lit.
/// </summary>
public static class DuelLight
{
    public static readonly Quaternion SunRotation = Quat.Euler(58f, -28f, 0f);
    public static readonly Color SunColor = new(1f, 0.97f, 0.92f);
    public const float SunIntensity = 0.62f;
    public static readonly Color Ambient = new(0.62f, 0.58f, 0.68f);
    public const float AmbientGroundFactor = 0.75f;

    public static Vector3 SunDirection => Vector3.Transform(Vector3.UnitZ, SunRotation);

    /// <summary>Light reaching a surface facing <paramref name="normal"/>: half-Lambert squared plus sky and ground ambient.</summary>
    public static Vector3 At(Vector3 normal)
    {
        var l = -Vector3.Normalize(SunDirection);
        var ndl = Vector3.Dot(normal, l);
        var wrapped = ndl * 0.5f + 0.5f;
        var sky = new Vector3(Ambient.R, Ambient.G, Ambient.B);
        var ambient = Vector3.Lerp(sky * AmbientGroundFactor, sky, normal.Y * 0.5f + 0.5f);
        return ambient + new Vector3(SunColor.R, SunColor.G, SunColor.B) * SunIntensity * wrapped * wrapped;
    }

    /// <summary>Paints each vertex with <paramref name="tint"/> (times its own colour) under the sun, for an unlit material.</summary>
    public static Mesh Bake(Mesh mesh, Color tint)
    {
        var n = mesh.Normals;
        var old = mesh.Colors;
        var colors = new Color[mesh.Vertices.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var c = (old.Length == colors.Length ? old[i] : Color.White) * tint;
            var light = At(i < n.Length ? n[i] : Vector3.UnitY);
            colors[i] = new Color(MathF.Min(1f, c.R * light.X), MathF.Min(1f, c.G * light.Y), MathF.Min(1f, c.B * light.Z), c.A);
        }
        mesh.Colors = colors;
        mesh.MarkChanged();
        return mesh;
    }

    public static Material Unlit(Texture2D? texture = null) => new(Color.White, ShaderKind.Unlit) { MainTexture = texture };
}
