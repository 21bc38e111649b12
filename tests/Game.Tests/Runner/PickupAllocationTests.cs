/*
 * Measures the bytes allocated while a runner collects a row of coins and compares them with the
 * bytes allocated by doing the same pop by hand to bare trigger spheres. Two rows of each are
 * built up front. The first row of each is a warm-up, and only the second is measured. The coins
 * may cost at most what the bare pops cost.
 */
using Engine;
using Engine.Physics;
using Engine.Testing;
using Engine.Tweening;
using Game.Content.Runner;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

/// <summary>A pickup on the track costs nothing beyond what its pop does to the object: the scale tweens, the collider, the destruction.</summary>
public class PickupAllocationTests
{
    private const int PerRow = 12;

    /// <summary>
    /// Counts the calling thread only. The delegate is created before the first reading, so its own
    /// cost stays out of the result.
    /// </summary>
    private static long Allocated(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_row_of_coins_costs_no_more_than_popping_as_many_bare_triggers()
    {
        using var t = new TestWorld();
        Player player = null!;
        var bare = new List<Transform>();
        t.Build(() =>
        {
            var items = new GameObject("Items").Transform;
            // The rows cover z 0 to 33 and z 40 to 73, leaving a gap in which the runner can stop
            // between them.
            for (var row = 0; row < 2; row++)
                for (var i = 0; i < PerRow; i++) TrackPieces.Coin(items, 0f, row * 40f + i * 3f);
            for (var i = 0; i < 2 * PerRow; i++)
            {
                var go = new GameObject("Bare");
                // At x 50 the bare spheres are far from the runner's path along x 0, so only
                // BarePops touches them.
                go.Transform.Position = new Vector3(50f, 0f, i * 3f);
                var sphere = go.AddComponent<SphereCollider>();
                sphere.IsTrigger = true;
                sphere.Radius = 0.42f;
                bare.Add(go.Transform);
            }
            var runner = new GameObject("Runner");
            runner.Transform.Position = new Vector3(0f, 0f, -5f);
            runner.AddComponent<Rigidbody>().IsKinematic = true;
            runner.AddComponent<CapsuleCollider>().Radius = 0.3f;
            player = runner.AddComponent<Player>();
            player.Health = 100f;
        });
        t.Frame();

        void CoinRow()
        {
            // 80 steps of 0.5 move the runner 40 units, from -5 to 35 on the first call and from
            // 35 to 75 on the second, so each call passes exactly one row.
            for (var i = 0; i < 80; i++)
            {
                player.Transform.Translate(new Vector3(0f, 0f, 0.5f));
                t.Frame();
            }
            t.Seconds(0.5f);
        }

        // The same three scale steps, the collider off, then gone: what every coin's pop does to it.
        void BarePops(int from)
        {
            for (var i = from; i < from + PerRow; i++) bare[i].GameObject.GetComponent<Collider>()!.Enabled = false;
            for (var step = 0; step < 3; step++)
            {
                // The targets are 0.65, 0.95 and 1.25. Each tween lasts 0.05 seconds and the wait
                // is 0.1, so one step ends before the next begins.
                for (var i = from; i < from + PerRow; i++) bare[i].TweenScale(0.65f + step * 0.3f, 0.05f);
                t.Seconds(0.1f);
            }
            for (var i = from; i < from + PerRow; i++) GameObject.Destroy(bare[i].GameObject);
            t.Seconds(0.5f);
        }

        // Anything allocated once on first use, such as tween pool growth, is spent here and stays
        // out of both measurements.
        CoinRow();
        BarePops(0);
        // Only the second row may be left. If the runner had missed coins, the comparison below
        // would mean nothing.
        Assert.Equal(PerRow, t.World.FindAll<Coin>().Count);
        var reference = Allocated(() => BarePops(PerRow));
        var coins = Allocated(CoinRow);

        Assert.Empty(t.World.FindAll<Coin>());
        Assert.True(coins <= reference, $"a row of coins allocated {coins} bytes, popping bare triggers {reference}");
    }
}
