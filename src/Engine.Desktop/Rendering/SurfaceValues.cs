/*
 * Works out the uniform values of a single draw and writes them to a shader.
 * SceneRenderer.DrawRenderer calls Of, may skip the draw on the resulting Slice, then calls Apply
 * just before drawing.
 */
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>What one draw hands its shader: the material's values with the renderer's property block laid over them.</summary>
internal readonly struct SurfaceValues
{
    public readonly Vector4 Color, Uv, Surface, Edge;
    public readonly Vector3 Emission;
    public readonly float Slice, EdgeWidth;

    private SurfaceValues(Vector4 color, Vector3 emission, Vector4 uv, Vector4 surface, float slice, Vector4 edge, float edgeWidth)
    {
        Color = color;
        Emission = emission;
        Uv = uv;
        Surface = surface;
        Slice = slice;
        Edge = edge;
        EdgeWidth = edgeWidth;
    }

    public static SurfaceValues Of(Renderer r, Material mat)
    {
        var color = mat.Color;
        var emission = mat.Emission;
        var edge = mat.EdgeColor;
        // The material has no say in the slice, so a renderer without a property block stays
        // whole.
        var slice = 0f;
        var block = r.PropertyBlock;
        if (block != null)
        {
            // A block colour replaces the material's outright; the two are not multiplied.
            if (block.TryGetColor("_Color", out var c)) color = c;
            if (block.TryGetColor("_EmissionColor", out var e)) emission = e;
            if (block.TryGetColor("_EdgeColor", out var ec)) edge = ec;
            block.TryGetFloat("_SliceAmount", out slice);
        }
        // Component order must match how the shaders read each vector. The lower limits keep the
        // highlight's exponent at 1 or more and the dissolve's smoothstep edges apart.
        return new SurfaceValues(
            new Vector4(color.R, color.G, color.B, color.A),
            SceneRenderer.Rgb(emission),
            new Vector4(mat.MainTextureScale, mat.MainTextureOffset.X, mat.MainTextureOffset.Y),
            new Vector4(mat.Specular, MathF.Max(1f, mat.Shininess), mat.Rim, 0f),
            slice,
            new Vector4(edge.R, edge.G, edge.B, edge.A),
            MathF.Max(1e-3f, mat.EdgeWidth));
    }

    /// <summary>
    /// Uniforms outlast a draw, so the shared ones are written each time, or the previous
    /// renderer's values would show.
    /// </summary>
    public void Apply(ShaderProgram p, bool dissolve)
    {
        p.Set(p.BaseColor, Color);
        p.Set(p.Emission, Emission);
        p.Set(p.UvTransform, Uv);
        p.Set(p.Surface, Surface);
        if (!dissolve) return;
        p.Set(p.SliceAmount, Slice);
        p.Set(p.EdgeColor, Edge);
        p.Set(p.EdgeWidth, EdgeWidth);
    }
}
