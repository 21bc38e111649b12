using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A static solid switched off and on again (a board put back for the next round) wears the shape
/// it had instead of a new one: that costs nothing, and the simulation goes on exactly as it would
/// with a new shape.
/// </summary>
public class RewornShapeTests
{
    private sealed class Table
    {
        public TestWorld Test = null!;
        public BoxCollider Top = null!;
        public Rigidbody Die = null!;
    }

    // The table's top is made before the die, so a top made again later comes after it.
    private static Table Build()
    {
        var t = new Table { Test = new TestWorld() };
        t.Test.Build(() =>
        {
            t.Top = PhysicsScene.Floor(0f, 12f);
            t.Die = PhysicsScene.Box("Die", new Vector3(0f, 0.3f, 0f), 0.6f);
            var box = t.Die.GetComponent<BoxCollider>()!;
            box.Friction = 0.5f;
            box.Bounciness = 0.2f;
            t.Die.SleepTime = 0.25f;
            t.Die.SleepThreshold = 0.25f;
            t.Die.SleepAngularThreshold = 0.5f;
            t.Die.AngularDrag = 1.5f;
        });
        t.Test.Frames(2);
        return t;
    }

    private static void Throw(Table t, int seed)
    {
        t.Die.Transform.SetPositionAndRotation(new Vector3(0f, 0.8f, -1.5f), Quaternion.Identity);
        t.Die.Velocity = Vector3.Zero;
        t.Die.AngularVelocity = Vector3.Zero;
        var rng = new RandomSource(seed);
        t.Die.AddForce(new Vector3(0.4f, 4f, 3f), ForceMode.VelocityChange);
        t.Die.AddTorque(new Vector3(rng.Range(5f, 25f), rng.Range(5f, 25f), rng.Range(5f, 25f)), ForceMode.VelocityChange);
        t.Test.Seconds(3f);
    }

    private static string Pose(Rigidbody die) => $"{die.Transform.Position:R} {die.Transform.Rotation:R}";

    /// <summary>Three throws, the table's top put back between them the way <paramref name="putBack"/> says; the die's pose after each.</summary>
    private static string ThreeThrows(string putBack)
    {
        var t = Build();
        using var test = t.Test;
        var poses = new List<string>();
        for (var round = 1; round <= 3; round++)
        {
            Throw(t, round);
            poses.Add(Pose(t.Die));
            // The die rests on the top while it is put back: their contact ends with it.
            switch (putBack)
            {
                case "switched off and on":
                    t.Top.Enabled = false;
                    t.Top.Enabled = true;
                    break;
                case "made anew":
                    GameObject.DestroyImmediate(t.Top.GameObject);
                    t.Top = PhysicsScene.Floor(0f, 12f);
                    break;
            }
        }
        return string.Join("\n", poses);
    }

    [Fact]
    public void A_top_switched_off_and_on_again_plays_as_a_new_top_would()
    {
        var made = ThreeThrows("made anew");
        Assert.Equal(3, made.Split('\n').Distinct().Count());
        Assert.Equal(made, ThreeThrows("switched off and on"));
    }

    [Fact]
    public void Putting_back_a_warm_top_with_a_die_resting_on_it_allocates_nothing()
    {
        var t = Build();
        using var test = t.Test;
        var physics = PhysicsWorld.Of(test.World);
        long PutBack()
        {
            Throw(t, 4);
            Assert.True(t.Die.IsSleeping);
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Top.Enabled = false;
            t.Top.Enabled = true;
            test.Frames(3);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(2, physics.SimulatedBodyCount);
            return bytes;
        }
        PutBack();
        PutBack();
        Assert.Equal(0, PutBack());
        // Still solid where it stands: the die, woken, comes to rest on it again.
        t.Die.WakeUp();
        test.Seconds(1f);
        Assert.InRange(t.Die.Transform.Position.Y, 0.25f, 0.35f);
    }

    [Fact]
    public void A_top_put_back_after_popped_bubbles_come_back_keeps_its_own_body_and_allocates_nothing()
    {
        var t = Build();
        using var test = t.Test;
        var bubbles = new BoxCollider[8];
        test.Build(() =>
        {
            // Never touched by the die: their bodies' lists of contacts have never grown.
            for (var i = 0; i < bubbles.Length; i++)
                bubbles[i] = PhysicsScene.Static<BoxCollider>("Bubble " + i, new Vector3(2f + 0.5f * i, 0.1f, 2.5f));
        });
        Throw(t, 5);
        // Every top worn again meets the die under a new pair of ids, which the simulation files
        // in one of its groups of contacts, each set up the first time it is used: use them all.
        for (var i = 0; i < 1000; i++)
        {
            t.Top.Enabled = false;
            t.Top.Enabled = true;
            t.Die.WakeUp();
            test.Frame();
        }
        long Round(int round)
        {
            // Other bubbles are popped each round.
            var popped = new[] { bubbles[round % 8], bubbles[(round + 3) % 8], bubbles[(round + 5) % 8] };
            foreach (var b in popped) b.Enabled = false;
            test.Frame();
            // The round is reset: the bubbles come back first, then the top is put back under the die.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var b in popped) b.Enabled = true;
            t.Top.Enabled = false;
            t.Top.Enabled = true;
            test.Frames(2);
            t.Die.WakeUp();
            test.Seconds(1f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.InRange(t.Die.Transform.Position.Y, 0.25f, 0.35f);
            return bytes;
        }
        Round(0);
        Assert.All(Enumerable.Range(1, 8).Select(Round).ToList(), bytes => Assert.Equal(0, bytes));
    }

    [Fact]
    public void A_top_resized_while_off_comes_back_at_its_new_size()
    {
        var t = Build();
        using var test = t.Test;
        t.Top.Enabled = false;
        test.Frame();
        t.Top.Size = new Vector3(6f, 2f, 6f);
        t.Top.Enabled = true;
        Assert.True(PhysicsQuery.Raycast(new Vector3(2f, 5f, 2f), -Vector3.UnitY, out var hit));
        Assert.Same(t.Top, hit.Collider);
        Assert.Equal(0.5f, hit.Point.Y, 3);
    }
}
