/*
 * Holds what SceneRenderer records while drawing a frame and issues it again without walking the
 * world, culling or sorting. The renderer fills the lists and the camera, sky and target values;
 * Replay then draws into the same off-screen target and presents it through the edge smoothing.
 * The entries refer to GPU objects they do not own, so the renderer and its cache must outlive any
 * replay.
 */
using RL = Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The 3D scene of one frame as the raylib calls that drew it: the same GPU meshes, shader
/// programs, textures and values, in the same order. A bare loop replays it to learn what raylib
/// alone costs for the picture (the frame benchmark's reference); the frame uniforms stay as the
/// captured frame left them in each program.
/// </summary>
internal sealed unsafe class SceneDrawCapture
{
    public struct Draw
    {
        public RL.Mesh Mesh;
        public ShaderProgram Program;
        public SurfaceValues Values;
        public bool Dissolve, DoubleSided, Mirrored, Transparent;
        public RL.BlendMode Blend;
        public RL.Texture2D Texture;
        /// <summary>
        /// Already transposed to raylib's layout by the renderer, so it goes to DrawMesh as it is.
        /// </summary>
        public Matrix4x4 Model;
    }

    public struct ShadowQuad
    {
        public uint Texture;
        public RL.Color Color;
        /// <summary>
        /// Corners in drawing order, matching texture coordinates (0,0), (0,1), (1,1) and (1,0).
        /// </summary>
        public Vector3 A, B, C, D;
    }

    /// <summary>
    /// Opaque draws come first, nearest to farthest, then transparent ones from the back:
    /// ReplayScene splits the list at the first transparent entry.
    /// </summary>
    public readonly List<Draw> Draws = new();
    public readonly List<ShadowQuad> Shadows = new();
    public RL.Color Clear;
    public Color SkyTop, SkyBottom;
    public bool Sky;
    public Matrix4x4 Projection, View;
    public RL.RenderTexture2D Target;
    public EdgeSmoothing? Smoothing;
    public int WindowWidth, WindowHeight;

    public void Replay()
    {
        RL.Raylib.BeginTextureMode(Target);
        ReplayScene();
        RL.Raylib.EndTextureMode();
        Smoothing?.Present(Target, WindowWidth, WindowHeight);
    }

    private void ReplayScene()
    {
        RL.Raylib.ClearBackground(Clear);
        // Flushes what raylib has batched, which would otherwise be drawn with the matrices set
        // below.
        RL.Rlgl.DrawRenderBatchActive();
        var saveProjection = RL.Rlgl.GetMatrixProjection();
        var saveModelView = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.SetMatrixProjection(Projection);
        RL.Rlgl.SetMatrixModelView(View);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(1);
        // A span lets each large struct be passed by reference instead of copied; the list must
        // not grow meanwhile.
        var draws = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Draws);
        var i = 0;
        for (; i < draws.Length && !draws[i].Transparent; i++) DrawOne(in draws[i]);
        // The sky lies almost at the far plane, so the depth test keeps it off pixels the opaque
        // meshes cover.
        if (Sky) SceneRenderer.DrawSky(Projection, View, SkyTop, SkyBottom);
        if (Shadows.Count > 0)
        {
            RL.Rlgl.DrawRenderBatchActive();
            // Shadows are still hidden by nearer surfaces but write no depth, so overlapping ones
            // blend instead of cutting each other out.
            RL.Rlgl.DisableDepthMask();
            RL.Rlgl.DisableBackfaceCulling();
            foreach (var s in Shadows)
            {
                RL.Rlgl.SetTexture(s.Texture);
                RL.Rlgl.Begin((int)RL.DrawMode.Quads);
                RL.Rlgl.Color4ub(s.Color.R, s.Color.G, s.Color.B, s.Color.A);
                RL.Rlgl.TexCoord2f(0f, 0f); RL.Rlgl.Vertex3f(s.A.X, s.A.Y, s.A.Z);
                RL.Rlgl.TexCoord2f(0f, 1f); RL.Rlgl.Vertex3f(s.B.X, s.B.Y, s.B.Z);
                RL.Rlgl.TexCoord2f(1f, 1f); RL.Rlgl.Vertex3f(s.C.X, s.C.Y, s.C.Z);
                RL.Rlgl.TexCoord2f(1f, 0f); RL.Rlgl.Vertex3f(s.D.X, s.D.Y, s.D.Z);
                RL.Rlgl.End();
            }
            // The quads must reach the GPU before culling and depth writes return, since a batch
            // is drawn with the state in force when it is flushed.
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.SetTexture(0);
            RL.Rlgl.EnableBackfaceCulling();
            RL.Rlgl.EnableDepthMask();
        }
        if (i < draws.Length)
        {
            RL.Rlgl.DisableDepthMask();
            for (; i < draws.Length; i++)
            {
                // DrawMesh draws at once, outside the batch, so the blend mode has to be set
                // before each mesh.
                RL.Rlgl.SetBlendMode(draws[i].Blend);
                DrawOne(in draws[i]);
            }
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RL.Rlgl.EnableDepthMask();
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(saveProjection);
        RL.Rlgl.SetMatrixModelView(saveModelView);
        RL.Rlgl.DisableDepthTest();
    }

    private static void DrawOne(in Draw d)
    {
        d.Values.Apply(d.Program, d.Dissolve);
        d.Program.SetTexture(d.Texture);
        // A negative scale reverses the winding, so front faces are culled instead. The default is
        // put back after the mesh, because the next draw relies on it.
        if (d.DoubleSided) RL.Rlgl.DisableBackfaceCulling();
        else if (d.Mirrored) RL.Rlgl.SetCullFace(0);
        RL.Raylib.DrawMesh(d.Mesh, d.Program.Material, d.Model);
        if (d.DoubleSided) RL.Rlgl.EnableBackfaceCulling();
        else if (d.Mirrored) RL.Rlgl.SetCullFace(1);
    }
}
