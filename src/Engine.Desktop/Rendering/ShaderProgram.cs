/*
 * Compiles one vertex and fragment pair and keeps what is needed to draw with it. SceneRenderer
 * writes the frame's light and fog through the Set overloads, SurfaceValues.Apply writes each
 * draw's surface the same way, and SetTexture must come before the DrawMesh call that takes
 * Material. Uniform values stay in the shader until they are overwritten.
 */
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>One compiled shader with its uniform locations looked up once, and a raylib material to draw meshes with.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    public readonly Shader Shader;
    public Raylib_cs.Material Material;
    public readonly int BaseColor, Emission, UvTransform, LightDir, LightColor, AmbientSky, AmbientGround,
        ViewPos, Surface, FogParams, FogColor, SliceAmount, EdgeColor, EdgeWidth;

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The {name} shader did not compile");
        BaseColor = Loc("baseColor");
        Emission = Loc("emission");
        UvTransform = Loc("uvTransform");
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
        AmbientSky = Loc("ambientSky");
        AmbientGround = Loc("ambientGround");
        ViewPos = Loc("viewPos");
        Surface = Loc("surface");
        FogParams = Loc("fogParams");
        FogColor = Loc("fogColor");
        SliceAmount = Loc("sliceAmount");
        EdgeColor = Loc("edgeColor");
        EdgeWidth = Loc("edgeWidth");
        // The default material brings its own allocated Maps array, which SetTexture writes into
        // and Dispose frees.
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    private int Loc(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    /// <summary>
    /// A location is -1 when the linked shader has no such active uniform, so the same calls serve
    /// every program and values it does not use are skipped.
    /// </summary>
    public void Set(int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Raylib binds the albedo map to the sampler named texture0.
    /// </summary>
    public void SetTexture(Texture2D texture) => Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    public void Dispose()
    {
        // The material's shader is ours to unload; keep raylib from unloading it twice.
        Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadShader(Shader);
        // Frees only the array; the textures put in it come from the renderer's cache.
        Raylib.MemFree(Material.Maps);
    }
}
