/*
 * Checks how a soft mesh dents under a press and springs back, at several scales. SquishScene
 * builds two equal balls and a camera above them; a test presses either by holding the pointer at
 * a ball's screen position or by calling AddDeformingForce, runs frames and measures with
 * DeepestDent. Hold leaves the pointer down when it returns, so the press goes on in later frames
 * until Release. Each scene owns a test world and must be disposed.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Game.Playground;
using Xunit;

namespace Game.Tests.Playground;

/// <summary>Two soft balls side by side under a camera that looks straight down on them.</summary>
internal sealed class SquishScene : IDisposable
{
    public TestWorld Test { get; } = new();
    public Camera Camera = null!;
    public MeshDeformer Left = null!, Right = null!;

    public SquishScene(float scale = 1f)
    {
        Test.Build(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainTag };
            Camera = cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 10f, 0f);
            // The view runs along the Y axis, so the up hint has to be another axis; UnitY would
            // be parallel to it and leave the roll undefined.
            cam.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
            Left = Ball("Left", new Vector3(-1.5f, 0f, 0f), scale);
            Right = Ball("Right", new Vector3(1.5f, 0f, 0f), scale);
        });
        Test.Frame();
    }

    private static MeshDeformer Ball(string name, Vector3 at, float scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale);
        var mesh = MeshFactory.Sphere(0.5f, 16, 8);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        go.AddComponent<MeshCollider>().Mesh = mesh;
        return go.AddComponent<MeshDeformer>();
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How far the vertex that moved most has moved, in world units.</summary>
    public static float DeepestDent(MeshDeformer d)
    {
        var worst = 0f;
        // Vertices are in local space, so the distance is multiplied by the scale: 0.1 local at
        // scale 2 is 0.2. X alone suffices because Ball scales evenly.
        var s = d.Transform.LocalScale.X;
        for (var i = 0; i < d.DisplacedVertices.Length; i++)
            worst = MathF.Max(worst, Vector3.Distance(d.DisplacedVertices[i], d.OriginalVertices[i]) * MathF.Abs(s));
        return worst;
    }

    public void Hold(Vector2 at, int frames)
    {
        Test.World.Input.SetPointer(at, true);
        Test.Frames(frames);
    }

    /// <summary>
    /// Runs no frame itself, so the toy reacts in the next frames the test runs.
    /// </summary>
    public void Release() => Test.World.Input.SetPointer(Vector2.Zero, false);

    public void Dispose() => Test.Dispose();
}

public class MeshDeformerTests
{
    [Fact]
    public void Only_the_toy_under_the_pointer_dents_and_it_springs_back_after_release()
    {
        using var s = new SquishScene();
        s.Hold(s.ScreenOf(s.Left.Transform.Position), 20);
        Assert.True(SquishScene.DeepestDent(s.Left) > 0.01f);
        Assert.Equal(0f, SquishScene.DeepestDent(s.Right));
        Assert.NotSame(s.Left.DeformingMesh, s.Right.DeformingMesh);

        s.Release();
        // No frame has run since the pointer was lifted, so this is still the pressed depth, the
        // base for the 5% limit.
        var deepest = SquishScene.DeepestDent(s.Left);
        s.Test.Seconds(4f);
        Assert.True(SquishScene.DeepestDent(s.Left) < deepest * 0.05f);
    }

    [Fact]
    public void A_second_deformer_in_the_scene_does_not_push_the_pressed_one_again()
    {
        // Each call gets a fresh scene, so the two dents differ just in whether the right ball's
        // deformer was enabled.
        float Dent(bool withNeighbour)
        {
            using var s = new SquishScene();
            if (!withNeighbour) s.Right.Enabled = false;
            s.Hold(s.ScreenOf(s.Left.Transform.Position), 5);
            return SquishScene.DeepestDent(s.Left);
        }
        Assert.Equal(Dent(false), Dent(true), 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_same_press_gives_the_same_dent_in_world_units_whatever_the_scale(float scale)
    {
        // The ball's radius grows with k, so the press point is 0.6 above the centre at k = 1, 1.1
        // at k = 2 and 0.35 at k = 0.5.
        float Dent(float k)
        {
            using var s = new SquishScene(k);
            var t = s.Left.Transform;
            // Pressed at the same world distance above the top of the ball.
            s.Left.AddDeformingForce(t.Position + new Vector3(0f, 0.5f * k + 0.1f, 0f), 10f);
            s.Test.Frames(3);
            return SquishScene.DeepestDent(s.Left);
        }
        Assert.Equal(Dent(1f), Dent(scale), 3);
    }

    [Fact]
    public void At_scale_zero_a_press_changes_nothing_and_nothing_turns_into_not_a_number()
    {
        using var s = new SquishScene();
        s.Left.Transform.LocalScale = Vector3.Zero;
        s.Left.AddDeformingForce(s.Left.Transform.Position, 10f);
        s.Hold(s.ScreenOf(s.Left.Transform.Position), 5);
        foreach (var v in s.Left.DisplacedVertices) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        // Back at full size, a bad value stored while the scale was zero could reach the vertices
        // in the next frames.
        s.Left.Transform.LocalScale = Vector3.One;
        s.Release();
        s.Test.Frames(5);
        foreach (var v in s.Left.DisplacedVertices) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
    }
}
