using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// A transform keeps its world matrix without the last column; what it hands out must be the very
/// matrix scale, rotation and position compose to up the parents, bit for bit, mirrored and
/// squashed scales included.
/// </summary>
public class WorldMatrixTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // local position, euler degrees, scale (of each of three nested objects alike)
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(1.5f, -2f, 3.25f), new(30f, 45f, 60f), Vector3.One },
        { new(-4f, 0.1f, 7f), new(-90f, 180f, 12.5f), new(2f, 0.5f, 3f) },
        { new(0.3f, 0.3f, -0.3f), new(10f, -200f, 33f), new(-1f, 1f, 1f) },
        { new(5f, -5f, 5f), new(0f, 90f, 0f), new(-2f, -0.25f, 4f) },
        { new(1e4f, -1e-4f, 0f), new(179f, 1f, -89f), new(1e-3f, 1e3f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_world_matrix_is_the_composition_up_the_parents(Vector3 position, Vector3 euler, Vector3 scale)
    {
        using var tw = new TestWorld();
        Transform? parent = null;
        var expected = Matrix4x4.Identity;
        var chain = new List<Transform>();
        for (var depth = 0; depth < 3; depth++)
        {
            var t = new GameObject("n" + depth, parent).Transform;
            t.LocalPosition = position * (depth + 1);
            t.LocalEulerAngles = euler * (depth + 1);
            t.LocalScale = scale;
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            expected = parent == null ? local : local * expected;
            chain.Add(t);
            parent = t;
        }
        var leaf = chain[^1];
        Assert.Equal(expected, leaf.LocalToWorld);
        Assert.Equal(expected.Translation, leaf.Position);
        Matrix4x4.Invert(expected, out var inverse);
        Assert.Equal(inverse, leaf.WorldToLocal);
        Assert.Equal(Vector3.Transform(new Vector3(0.7f, -1.1f, 2.3f), expected), leaf.TransformPoint(new Vector3(0.7f, -1.1f, 2.3f)));
    }
}
