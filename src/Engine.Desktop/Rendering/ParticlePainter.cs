/*
 * Sends live particles to rlgl in two passes, confetti first and then additive sparkles. Confetti
 * and Sparkles turn a particle into a centre and two half-axes, which Vertex4 expands into four
 * corners in world space, so the scene's view and projection must already be set. Draw flushes the
 * batch around its state changes, because queued quads take the state in force when they are
 * flushed, not when they were queued. It leaves alpha blending, depth writes and backface culling
 * on.
 */
using Engine.Rendering;
using RL = Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Draws particle bursts as quads through raylib's batch: confetti tumbling, sparkles glowing.</summary>
internal sealed class ParticlePainter
{
    private readonly GpuCache _cache;
    /// <summary>
    /// Kept as one instance because the cache finds copies by object: a new disc per draw would be
    /// uploaded again and miss the preloaded one.
    /// </summary>
    private readonly Engine.Rendering.Texture2D _dot;

    public ParticlePainter(GpuCache cache)
    {
        _cache = cache;
        _dot = SceneRenderer.SoftDisc(32, 1.6f);
    }

    /// <summary>The sparkles' texture, sent ahead of the first burst.</summary>
    public void Preload() => _cache.Get(_dot);

    public void Draw(RenderRegistry registry, in ViewSetup view)
    {
        var bursts = registry.Bursts;
        var any = false;
        // Stops at the first live burst; with none, the flushes and state changes below are
        // skipped.
        for (var i = 0; i < bursts.Count && !any; i++) any = bursts[i].AliveCount > 0;
        if (!any) return;

        // Quads queued earlier go out while culling is still on; confetti then needs it off, as
        // tumbling paper shows both sides.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();

        // Confetti: solid paper, writes depth so it tucks behind the toys.
        RL.Rlgl.SetTexture(RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        for (var i = 0; i < bursts.Count; i++)
            if (bursts[i].Shape == ParticleShape.Confetti) Confetti(bursts[i], view);
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();

        // Sparkles: additive glow, no depth writes.
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Additive);
        RL.Rlgl.SetTexture(_cache.Get(_dot).Id);
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        for (var i = 0; i < bursts.Count; i++)
            if (bursts[i].Shape == ParticleShape.Sparkle) Sparkles(bursts[i], view);
        RL.Rlgl.End();
        // Must come before the blend mode and depth mask are restored, or the sparkles would be
        // drawn as ordinary solid quads.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableBackfaceCulling();
    }

    private static void Confetti(ParticleBurst burst, in ViewSetup view)
    {
        foreach (ref readonly var p in burst.Particles)
        {
            var q = Quaternion.CreateFromAxisAngle(p.SpinAxis, p.Angle * Mathf.Deg2Rad);
            // Half-axes of the turned paper: Size 0.1 gives a piece 0.1 wide and 0.06 high.
            var a = Vector3.Transform(new Vector3(p.Size * 0.5f, 0f, 0f), q);
            var b = Vector3.Transform(new Vector3(0f, p.Size * 0.3f, 0f), q);
            // Paper catches the light as it turns: brighter when it faces the camera.
            var n = Vector3.Normalize(Vector3.Cross(a, b));
            // Runs from 0.65 edge-on to 1 face-on; the absolute value lights front and back alike.
            var shade = 0.65f + 0.35f * MathF.Abs(Vector3.Dot(n, view.Forward));
            // Opaque until 80% of its life, then a straight fade: at 0.9 the alpha factor is 0.1 *
            // 5 = 0.5.
            var fade = Mathf.Clamp01((1f - p.Life01) * 5f);
            Vertex4(p.Position, a, b, p.Color, shade, fade);
        }
    }

    private static void Sparkles(ParticleBurst burst, in ViewSetup view)
    {
        foreach (ref readonly var p in burst.Particles)
        {
            var life = p.Life01;
            // A half-size that shrinks to 30% over the life. At half life it is 0.65 of Size, with
            // fade at 0.75.
            var s = p.Size * (1f - life * 0.7f);
            var fade = 1f - life * life;
            Vertex4(p.Position, view.Right * s, view.Up * s, p.Color, 1f, fade);
        }
    }

    private static void Vertex4(Vector3 c, Vector3 a, Vector3 b, Color color, float shade, float alpha)
    {
        // Shade darkens only the colour and fade only the alpha. The colour is set once and holds
        // for the four vertices below.
        RL.Rlgl.Color4ub(B(color.R * shade), B(color.G * shade), B(color.B * shade), B(color.A * alpha));
        RL.Rlgl.TexCoord2f(0f, 0f); V(c - a - b);
        RL.Rlgl.TexCoord2f(1f, 0f); V(c + a - b);
        RL.Rlgl.TexCoord2f(1f, 1f); V(c + a + b);
        RL.Rlgl.TexCoord2f(0f, 1f); V(c - a + b);
    }

    private static void V(Vector3 v) => RL.Rlgl.Vertex3f(v.X, v.Y, v.Z);
    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; the clamp keeps overbright values
    /// from wrapping round.
    /// </summary>
    private static byte B(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
}
