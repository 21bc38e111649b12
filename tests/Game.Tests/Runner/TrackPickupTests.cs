/*
 * Checks what the runner meets on the track: coins, pickups, gates and damage zones. Label tests
 * call the formatting methods directly; most others lay out a short plan with RunnerFixture, let
 * the runner go and read health, counters or currency afterwards. Where timing of contact matters,
 * a bare TestWorld is used and the runner is placed by hand, with frames run between moves so the
 * physics sees each one. The expected health in the fixture tests counts from a starting value of
 * 60.
 */
using Engine;
using Engine.Physics;
using Engine.Testing;
using Game.Content.Runner;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

/// <summary>
/// Expected healths are compared exactly, without tolerance, so amounts used here should be ones a
/// float holds exactly.
/// </summary>
public class TrackPickupTests
{
    [Theory]
    [InlineData(10, " +10 ")]
    [InlineData(-5, " -5 ")]
    [InlineData(0, " 0 ")]
    public void A_collectable_shows_its_change_with_a_sign_and_a_space_either_side(int amount, string text)
        => Assert.Equal(text, Collectable.Label(amount));

    // The floating number and the gate's own face read the same: a gain with its plus sign.
    [Theory]
    [InlineData(-5f, "-5")]
    [InlineData(10f, "+10")]
    [InlineData(2.5f, "+2.5")]
    [InlineData(0f, "0")]
    public void A_gate_shows_its_number_with_the_sign_of_its_change(float amount, string text) => Assert.Equal(text, GatesBehavior.Label(amount));

    [Fact]
    public void Running_through_a_row_of_coins_pays_each_coin_once()
    {
        // Five coins paying 5 each make the 25 expected below; a coin paid twice would give 30.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("Coins", 40f, w => w.Gap(6f).Coins(0f, 5)) });
        var before = f.Profile.SoftCurrency;
        f.Run();
        f.Test.Seconds(3f);
        Assert.Equal(before + 25, f.Profile.SoftCurrency);
        // The coins must be gone from the level, not just paid for.
        Assert.Empty(f.Level.GetComponentsInChildren<Coin>());
    }

    [Theory]
    [InlineData(10, 70f, 1, 0)]
    [InlineData(-15, 45f, 0, 1)]
    public void A_pickup_in_the_runners_lane_changes_its_health_and_goes(int amount, float health, int good, int bad)
    {
        // The amount sits in the middle argument with zeros either side, and the runner is not
        // steered. From 60, +10 gives 70 and -15 gives 45.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("Pickup", 40f, w => w.Gap(6f).Pickups(0, amount, 0)) });
        f.Run();
        f.Test.Seconds(2f);
        Assert.Equal(health, f.Player.Health);
        Assert.Equal(good, f.Player.GoodCollected);
        Assert.Equal(bad, f.Player.BadCollected);
        Assert.Empty(f.Level.GetComponentsInChildren<Collectable>());
    }

    [Fact]
    public void A_pickup_is_taken_once_even_when_the_runner_leaves_and_comes_back_during_its_pop()
    {
        using var t = new TestWorld();
        Player player = null!;
        Collectable heart = null!;
        t.Build(() =>
        {
            var go = new GameObject("Heart");
            go.AddComponent<SphereCollider>().IsTrigger = true;
            heart = go.AddComponent<Collectable>();
            heart.HealthAmount = 10;
            var runner = new GameObject("Runner");
            runner.Transform.Position = new Vector3(0f, 0f, -5f);
            // A kinematic body goes only where the test puts it, so gravity and pushes play no
            // part.
            runner.AddComponent<Rigidbody>().IsKinematic = true;
            runner.AddComponent<SphereCollider>().Radius = 0.3f;
            player = runner.AddComponent<Player>();
            player.Health = 50f;
        });
        t.Frame();
        // In, out and in again within the pop's fifth of a second.
        foreach (var z in new[] { 0f, -5f, 0f })
        {
            player.Transform.Position = new Vector3(0f, 0f, z);
            // Three frames at each place let the physics report the entry or exit before the next
            // move.
            t.Frames(3);
        }

        // One gain of 10 on 50. A second take on re-entry would give 70 and a count of 2.
        Assert.Equal(60f, player.Health);
        Assert.Equal(1, player.GoodCollected);
        // The collider is off while the object still exists for its pop, which is what keeps the
        // re-entry from counting.
        Assert.False(heart.GetComponent<SphereCollider>()!.Enabled);
        t.Seconds(1f);
        Assert.False(heart.IsAlive);
    }

    [Fact]
    public void A_dead_runner_collects_neither_coins_nor_pickups()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("Dead", 40f, w => w.Gap(6f).Coins(0f, 3).Pickups(0, 10, 0)) });
        var before = f.Profile.SoftCurrency;
        f.Run();
        f.Player.Health = 0f;
        // Set after the health, so the mover is not marked as finished and the refusal to collect
        // must come from the runner's health.
        f.Player.Mover!.IsFinished = false;
        // Carried through by hand: a dead runner no longer moves by itself.
        for (var i = 0; i < 60; i++)
        {
            // Sixty steps of 0.5 carry it 30 units, through the coins and the pickup on the
            // 40-unit plan.
            f.Player.Transform.Translate(new Vector3(0f, 0f, 0.5f));
            f.Test.Frame();
        }
        Assert.Equal(before, f.Profile.SoftCurrency);
        Assert.Equal(0f, f.Player.Health);
        // All three coins still lie there, so none was taken without pay.
        Assert.Equal(3, f.Level.GetComponentsInChildren<Coin>().Length);
    }

    [Theory]
    [InlineData(-5f, 55f)]
    [InlineData(10f, 70f)]
    public void A_gate_changes_health_by_its_number(float amount, float health)
    {
        // Both gates carry the same number, so the result does not depend on which side the drag
        // leads to. From 60, -5 gives 55; passing both gates would give 50.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("Gate", 40f, w => w.Gap(6f).Gates(amount, amount)) });
        f.Run();
        var input = f.Test.World.Input;
        // Off the middle, through one gate only.
        input.PointerFromScript = true;
        // Press, drag and release each get time of their own, as steering needs a pointer that
        // moves while held. The drag is 540 × 0.06 = 32.4 units to the right.
        input.SetPointer(new Vector2(270f, 300f), true);
        f.Test.Frame();
        input.SetPointer(new Vector2(270f + 540f * 0.06f, 300f), true);
        f.Test.Frame();
        input.SetPointer(new Vector2(270f + 540f * 0.06f, 300f), false);
        f.Test.Seconds(2f);
        Assert.Equal(health, f.Player.Health);
    }

    // A damage zone at the origin and a runner that is put in and taken out by hand.
    private sealed class ZoneScene : IDisposable
    {
        public readonly TestWorld Test = new();
        public TriggerStayDamage Zone = null!;
        public Player Player = null!;

        public ZoneScene(float perSecond)
        {
            Test.Build(() =>
            {
                var zone = new GameObject("Zone");
                var box = zone.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // Two units wide about the origin, so the zone reaches 1 each way; a runner of
                // radius 0.3 standing at 10 is well clear.
                box.Size = new Vector3(2f, 2f, 2f);
                Zone = zone.AddComponent<TriggerStayDamage>();
                Zone.HealthPerSec = perSecond;
                var runner = new GameObject("Runner");
                runner.Transform.Position = new Vector3(0f, 0f, -10f);
                var body = runner.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                runner.AddComponent<SphereCollider>().Radius = 0.3f;
                Player = runner.AddComponent<Player>();
                Player.Health = 100f;
            });
            // One frame with the runner outside, so that its later move in counts as an entry.
            Test.Frame();
        }

        /// <summary>
        /// Makes a body that can trigger the zone but has no Player component. It starts outside;
        /// the caller moves it.
        /// </summary>
        public GameObject Visitor()
        {
            GameObject go = null!;
            Test.Build(() =>
            {
                go = new GameObject("Ball");
                go.Transform.Position = new Vector3(0f, 0f, -10f);
                go.AddComponent<Rigidbody>().IsKinematic = true;
                go.AddComponent<SphereCollider>().Radius = 0.3f;
            });
            return go;
        }

        public void Dispose() => Test.Dispose();
    }

    [Theory]
    [InlineData(2.5f, -10f, 70f)]
    [InlineData(0.5f, -10f, 90f)]
    [InlineData(1.05f, -5f, 90f)]
    public void A_damage_zone_bites_on_entry_then_once_a_second(float seconds, float perSecond, float health)
    {
        // Bites fall at 0, 1 and 2 s. Staying 2.5 s takes three of 10, leaving 70; 0.5 s takes
        // one, leaving 90; 1.05 s takes two of 5, leaving 90.
        using var s = new ZoneScene(perSecond);
        s.Player.Transform.Position = Vector3.Zero;
        s.Test.Seconds(seconds);
        s.Player.Transform.Position = new Vector3(0f, 0f, 10f);
        // Three more seconds outside would show any bite that went on after the exit.
        s.Test.Seconds(3f);
        Assert.Equal(health, s.Player.Health);
        Assert.False(s.Zone.IsInCollider);
    }

    [Fact]
    public void Something_else_entering_or_leaving_the_zone_does_not_stop_the_damage()
    {
        using var s = new ZoneScene(-10f);
        var ball = s.Visitor();
        s.Player.Transform.Position = Vector3.Zero;
        s.Test.Seconds(0.5f);
        Assert.Equal(90f, s.Player.Health);

        // The ball comes in at 0.5 s and goes out at 1.2 s, both between bites, so neither a
        // restarted timer nor a lost player could hide.
        ball.Transform.Position = Vector3.Zero;
        s.Test.Seconds(0.7f);
        // The zone must still hold the runner, not the ball, or nothing.
        Assert.Same(s.Player, s.Zone._player);
        ball.Transform.Position = new Vector3(0f, 0f, 10f);
        s.Test.Seconds(1.3f);
        // Bitten at 0, 1 and 2 s as if alone, then nothing once out.
        Assert.Equal(70f, s.Player.Health);
        s.Player.Transform.Position = new Vector3(0f, 0f, -10f);
        s.Test.Seconds(3f);
        Assert.Equal(70f, s.Player.Health);
        // Once the runner leaves, the zone lets go of its reference.
        Assert.Null(s.Zone._player);
    }
}
