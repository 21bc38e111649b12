/*
 * Checks what becomes of the bodies and shapes of boards that leave the world: later boards can
 * take them over, yet rays and trigger hooks answer for the new board, and a crate resting on the
 * old one falls. Most tests stamp boards from BoardTemplate, run frames, and read PhysicsWorld's
 * counters or the bytes allocated on the current thread. The allocation tests let earlier rounds
 * pay for first use. The last test rescales a single trigger instead, to show that spare shapes
 * stay bounded.
 */
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class StaticBodyReuseTests
{
    /// <summary>
    /// The replacement test looks up Tile2 by name and aims its rays at x = 4, so at least three
    /// tiles are needed.
    /// </summary>
    private const int Tiles = 5;

    // A board of static tiles in a row along x, with a tilted, offset one among them.
    private static GameObject BoardTemplate(bool sensor = true)
    {
        var t = GameObject.CreateTemplate("Board");
        for (var i = 0; i < Tiles; i++)
        {
            var tile = new GameObject("Tile" + i, t.Transform);
            // Tiles are 2 wide and 2 apart, so tile i covers x from 2i - 1 to 2i + 1 and
            // neighbours meet without a gap.
            tile.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            var box = tile.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1f, 2f);
            // Tile 2 reaches up to 0.25 + 0.5 = 0.75 while the others stop at 0.5, so a hit height
            // shows whether a reused body took this tile's offset.
            if (i == 2) box.Center = new Vector3(0f, 0.25f, 0f);
        }
        if (!sensor) return t;
        var gate = new GameObject("Sensor", t.Transform);
        gate.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.1f, 0f);
        return t;
    }

    private sealed class Entries : Behaviour
    {
        /// <summary>
        /// A list rather than a set, so a second entry for the same collider would show up.
        /// </summary>
        public readonly List<Collider> Entered = new();
        public override void OnTriggerEnter(Collider other) => Entered.Add(other);
    }

    [Fact]
    public void A_board_that_replaces_another_takes_its_static_bodies_and_is_solid_where_it_stands()
    {
        using var tw = new TestWorld();
        var physics = PhysicsWorld.Of(tw.World);
        var template = BoardTemplate();
        var old = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var kept = 0;
        for (var round = 1; round <= 4; round++)
        {
            tw.Frame();
            // Five tiles and one sensor: the destroyed board must no longer count once the frame
            // has run.
            Assert.Equal(Tiles + 1, physics.SimulatedBodyCount);
            // From the second board on, the bodies the one before gave back are enough.
            if (round == 2) kept = physics.KeptBodyCount;
            if (round > 2) Assert.Equal(kept, physics.KeptBodyCount);
            GameObject.Destroy(old);
            // The new board is made before the next frame runs, 10 further along z each round: the
            // fourth and last stands at z = 40.
            old = GameObject.Instantiate(template, new Vector3(0f, 0f, 10f * round), Quaternion.Identity);
        }
        tw.Frame();

        // Where the first board stood there is nothing; the last one is hit on its own tiles.
        Assert.False(PhysicsQuery.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY));
        Assert.True(PhysicsQuery.Raycast(new Vector3(4f, 5f, 40f), -Vector3.UnitY, out var hit));
        Assert.Same(old.Transform.Find("Tile2")!.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(0.75f, hit.Point.Y, 3);

        // The sensor wears a shape the boards before left behind, and reports for the new board.
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 3.5f, 40f), 0.5f);
        var entries = crate.GameObject.AddComponent<Entries>();
        tw.Seconds(2f);
        // The crate falls through the sensor and rests on tile 0, whose top is at 0.5; half its
        // own 0.5 height puts its centre at 0.75.
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);
        Assert.Equal(new Collider[] { old.Transform.Find("Sensor")!.GetComponent<BoxCollider>()! }, entries.Entered);
    }

    [Fact]
    public void A_crate_resting_on_a_removed_board_falls_even_when_a_new_board_takes_its_bodies()
    {
        using var tw = new TestWorld();
        var template = BoardTemplate();
        var board = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 1f, 0f), 0.5f);
        tw.Seconds(1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.7f, 0.8f);

        // Asleep, it would stay where it is whatever happens under it.
        crate.WakeUp();
        GameObject.Destroy(board);
        // The new board stands 10 away along z, so nothing is left under the crate to hold it,
        // even if the same bodies are in use again.
        GameObject.Instantiate(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        tw.Seconds(1f);
        Assert.True(crate.Transform.Position.Y < -1f, $"the crate stayed at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void Taking_a_warm_board_out_of_the_world_allocates_nothing()
    {
        using var tw = new TestWorld();
        var template = BoardTemplate();
        for (var i = 0; i < 3; i++)
        {
            var warm = GameObject.Instantiate(template);
            tw.Frames(2);
            GameObject.DestroyImmediate(warm);
        }
        var board = GameObject.Instantiate(template);
        tw.Frames(2);

        // Only the removal lies between the two readings; the rounds above already instantiated
        // and destroyed boards of this kind.
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.DestroyImmediate(board);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_warm_board_brings_its_triggers_into_the_world_for_nothing()
    {
        using var tw = new TestWorld();
        var physics = PhysicsWorld.Of(tw.World);
        // Returns the fewest bytes that taking in a new board cost over four rounds, so growth
        // paid for in an early round doesn't count. Instantiating and destroying stay outside the
        // measured span.
        long Arrival(GameObject template)
        {
            GameObject? board = null;
            var bytes = long.MaxValue;
            for (var i = 0; i < 4; i++)
            {
                if (board != null) GameObject.DestroyImmediate(board);
                board = GameObject.Instantiate(template);
                var before = GC.GetAllocatedBytesForCurrentThread();
                _ = physics.SimulatedBodyCount; // takes the new colliders in
                bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            GameObject.DestroyImmediate(board);
            return bytes;
        }
        var plain = Arrival(BoardTemplate(sensor: false));
        var withSensor = Arrival(BoardTemplate());
        // The tiles may cost something themselves; equal figures mean that the sensor adds nothing
        // to them.
        Assert.Equal(plain, withSensor);
    }

    [Fact]
    public void A_trigger_that_changes_size_every_frame_keeps_a_bounded_number_of_spare_shapes()
    {
        using var tw = new TestWorld();
        var physics = PhysicsWorld.Of(tw.World);
        BoxCollider trigger = null!;
        tw.Build(() =>
        {
            trigger = new GameObject("Pulse").AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
        });
        // A new scale each frame, never the same twice: every one is a shape of a new kind.
        for (var i = 0; i < PhysicsWorld.MaxSpareTriggerKinds + 200; i++)
        {
            trigger.Transform.LocalScale = new Vector3(1f + i * 0.001f);
            tw.Frame();
        }
        // The loop makes 200 more sizes than the limit, so spares must have been dropped; the
        // lower bound of 1 shows that some are still kept.
        Assert.InRange(physics.SpareTriggerKinds, 1, PhysicsWorld.MaxSpareTriggerKinds);
        // Still a working trigger at its last size.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(trigger, hit.Collider);
    }
}
