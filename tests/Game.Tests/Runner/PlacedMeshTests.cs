/*
 * Compares a PlacedMesh, which draws a mesh at an offset kept in the component, with the child
 * object it stands in for. The first test builds both under one parent with the same offset, turn
 * and scale, then compares their world matrices over a range of poses. The second makes a coin
 * through a template and checks that the copy has no children and turns by changing the offset's
 * rotation.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Runner;
using Xunit;

namespace Game.Tests.Runner;

/// <summary>A placed mesh draws exactly where a child object holding the same mesh would.</summary>
public class PlacedMeshTests
{
    /// <summary>
    /// Each row gives the parent's pose, then the piece's pose within it. They go from identity to
    /// a turned parent with uneven scale, where a wrong order of multiplying would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        // object position, object euler, object scale, piece position, piece euler, piece scale
        { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(1f, 2f, 3f), Vector3.Zero, Vector3.One, new(0f, -0.3f, 0f), Vector3.Zero, Vector3.One },
        { new(4.6f, -1.1f, 26f), Vector3.Zero, new(1.5f, 1f, 1.5f), new(0f, 2.1f, 0f), Vector3.Zero, new(0.67f, 1f, 0.67f) },
        { new(-1f, 0.55f, 7f), new(0f, 35f, 0f), new(0.65f), new(0f, 0.1f, 0f), new(0f, 123f, 0f), new(1.05f) },
        { new(2f, 0f, -3f), new(20f, -70f, 10f), new(1f, 2f, 0.5f), new(0.3f, 0.2f, -0.4f), new(-15f, 80f, 5f), new(0.45f, 0.7f, 0.45f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Draws_at_the_pose_a_child_object_would_have(Vector3 at, Vector3 turn, Vector3 size, Vector3 pieceAt, Vector3 pieceTurn, Vector3 pieceSize)
    {
        using var t = new TestWorld();
        PlacedMesh placed = null!;
        Transform child = null!;
        t.Build(() =>
        {
            var go = new GameObject("Piece");
            go.Transform.LocalPosition = at;
            go.Transform.LocalRotation = Quat.Euler(turn);
            go.Transform.LocalScale = size;
            placed = PlacedMesh.Add(go.Transform, MeshFactory.Sphere(0.5f), new Material(Color.White), pieceAt, pieceSize);
            placed.LocalRotation = Quat.Euler(pieceTurn);
            child = new GameObject("Child", go.Transform).Transform;
            child.LocalPosition = pieceAt;
            child.LocalRotation = Quat.Euler(pieceTurn);
            child.LocalScale = pieceSize;
        });

        // Compared cell by cell to 4 decimals, since the two matrices may be worked out along
        // different routes and differ by rounding.
        var a = placed.DrawMatrix;
        var b = child.LocalToWorld;
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.Equal(b[r, c], a[r, c], 4);
    }

    [Fact]
    public void A_coin_copies_as_one_object_that_spins_its_mesh()
    {
        using var t = new TestWorld();
        GameObject coin = null!;
        t.Build(() =>
        {
            var template = GameObject.CreateTemplate("Items");
            TrackPieces.Coin(template.Transform, 0f, 5f);
            // Child 0 of the copied template is the coin itself.
            coin = GameObject.Instantiate(template).Transform.GetChild(0).GameObject;
        });
        Assert.Equal(0, coin.Transform.ChildCount);
        var piece = coin.GetComponent<PlacedMesh>()!;
        var before = piece.LocalRotation;
        t.Seconds(0.25f);
        Assert.NotEqual(before, piece.LocalRotation);
        // The spin must turn the mesh on the spot, without moving its offset.
        Assert.Equal(Vector3.Zero, piece.LocalPosition);
    }
}
