/*
 * Keeps named shader values in the current world's RenderRegistry, floats and colours packed into
 * the same Vector4 entries, so a name holds one value whichever setter wrote it last.
 */
namespace Engine.Rendering;

/// <summary>Values every shader can read, set by game code (the sun's direction as "_lightDir").</summary>
public static class Shader
{
    public static void SetGlobalVector(string name, Vector4 value)
        => RenderRegistry.Of(World.Current).GlobalVectors[name] = value;

    /// <summary>
    /// An unset name reads as zero; use TryGetGlobalVector to tell that from a stored zero.
    /// </summary>
    public static Vector4 GetGlobalVector(string name)
        => TryGetGlobalVector(name, out var v) ? v : Vector4.Zero;

    public static bool TryGetGlobalVector(string name, out Vector4 value)
    {
        // With no world, a read counts as an unset name.
        var world = World.CurrentOrNull;
        if (world != null) return RenderRegistry.Of(world).GlobalVectors.TryGetValue(name, out value);
        value = Vector4.Zero;
        return false;
    }

    public static void SetGlobalFloat(string name, float value) => SetGlobalVector(name, new Vector4(value, 0f, 0f, 0f));
    public static float GetGlobalFloat(string name) => GetGlobalVector(name).X;

    public static void SetGlobalColor(string name, Color c) => SetGlobalVector(name, new Vector4(c.R, c.G, c.B, c.A));

    public static Color GetGlobalColor(string name)
    {
        var v = GetGlobalVector(name);
        // An unset name gives alpha 0, not opaque black.
        return new Color(v.X, v.Y, v.Z, v.W);
    }
}
