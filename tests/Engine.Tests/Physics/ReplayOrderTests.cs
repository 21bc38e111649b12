using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// The same throw ends in the same pose however the simulation numbers its shapes. Which numbers
/// the shapes get (and so where their pairs sit in the broad phase's hash set) changes with what
/// else a world holds and, between processes, with the hash seed; the outcome must not.
/// </summary>
public class ReplayOrderTests
{
    /// <summary>Six dice thrown into a walled tray whose floor is two slabs with a seam under them; their poses after four seconds.</summary>
    private static string Throw(int shapesBefore)
    {
        using var tw = new TestWorld();
        var dice = new Rigidbody[6];
        tw.Build(() =>
        {
            // Far away and never touched: they only take shape numbers ahead of the tray.
            for (var i = 0; i < shapesBefore; i++)
                PhysicsScene.Static<BoxCollider>("Far " + i, new Vector3(100f + 3f * i, 0f, 100f));
            Slab("Left slab", new Vector3(-2f, -0.5f, 0f), new Vector3(4f, 1f, 8f));
            Slab("Right slab", new Vector3(2f, -0.5f, 0f), new Vector3(4f, 1f, 8f));
            Slab("North wall", new Vector3(0f, 1f, 3.25f), new Vector3(8f, 2f, 0.5f));
            Slab("East wall", new Vector3(2.75f, 1f, 0f), new Vector3(0.5f, 2f, 8f));
            for (var i = 0; i < dice.Length; i++)
                dice[i] = PhysicsScene.Box("Die " + i, new Vector3(-0.6f + 0.25f * i, 1f + 0.7f * i, 1.2f + 0.1f * (i % 3)), 0.6f);
        });
        tw.Frame();
        var rng = new RandomSource(5);
        foreach (var die in dice)
        {
            die.AddForce(new Vector3(2.5f, -1f, 4f), ForceMode.VelocityChange);
            die.AddTorque(new Vector3(rng.Range(5f, 20f), rng.Range(5f, 20f), rng.Range(5f, 20f)), ForceMode.VelocityChange);
        }
        tw.Seconds(4f);
        // Every touch was foreseen before its step, so none waited a step to push back.
        Assert.Equal(0, PhysicsWorld.Of(tw.World).HeldBackContacts);
        return string.Join("\n", dice.Select(d => $"{d.Transform.Position:R} {d.Transform.Rotation:R}"));
    }

    private static void Slab(string name, Vector3 at, Vector3 size)
        => PhysicsScene.Static<BoxCollider>(name, at).Size = size;

    [Fact]
    public void A_throw_ends_in_the_same_pose_whatever_numbers_the_shapes_get()
    {
        var first = Throw(0);
        foreach (var before in new[] { 1, 2, 3, 5, 8, 13, 21, 40 })
            Assert.Equal(first, Throw(before));
    }
}
