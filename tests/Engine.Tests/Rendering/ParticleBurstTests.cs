/*
 * Checks how a ParticleBurst ages, moves, pauses and uses memory. Make builds a burst of 50
 * particles in a TestWorld; a test then runs a frame, calls Play, and advances time through the
 * world or through Simulate directly. The allocation tests read this thread's allocation counter
 * around the calls, so what is to stay out of the measurement has to run before the first reading.
 */
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// The setup action runs last, inside the build, so it can override the values set here.
    /// </summary>
    private static ParticleBurst Make(TestWorld t, Action<ParticleBurst>? setup = null)
    {
        ParticleBurst b = null!;
        t.Build(() =>
        {
            b = new GameObject("burst").AddComponent<ParticleBurst>();
            b.Count = 50;
            b.Lifetime = 1f;
            b.LifetimeVariation = 0.2f;
            b.Colors = new[] { Color.Red, Color.Blue };
            setup?.Invoke(b);
        });
        return b;
    }

    [Fact]
    public void A_burst_lives_as_long_as_its_longest_particle_and_no_longer()
    {
        using var t = new TestWorld();
        var b = Make(t);
        t.Frame();
        b.Play();
        Assert.Equal(50, b.AliveCount);
        // A lifetime of 1 with a variation of 0.2 gives 0.8 to 1.2 seconds. All 50 are therefore
        // alive after 0.7 seconds and gone after 1.3.
        Assert.All(b.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 0.8f - 1e-4f, 1.2f + 1e-4f));
        Assert.All(b.Particles.ToArray(), p => Assert.True(p.Color == Color.Red || p.Color == Color.Blue));
        t.Seconds(0.7f);
        Assert.Equal(50, b.AliveCount);
        t.Seconds(0.6f);
        Assert.Equal(0, b.AliveCount);
        Assert.False(b.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_within_the_cone_and_gravity_brings_them_down()
    {
        using var t = new TestWorld();
        var b = Make(t, x =>
        {
            x.SpreadAngle = 20f;
            x.Speed = 5f;
            x.Gravity = 20f;
            x.Drag = 0f;
            x.Lifetime = 5f;
        });
        t.Frame();
        b.Play();
        var cos = MathF.Cos(20f * Mathf.Deg2Rad);
        // The Y part of a unit vector is the cosine of its angle to straight up, and it shrinks as
        // the angle grows, so staying within 20° means at least 0.94.
        Assert.All(b.Particles.ToArray(), p => Assert.True(Vector3.Normalize(p.Velocity).Y >= cos - 1e-4f));
        t.Seconds(0.1f);
        Assert.All(b.Particles.ToArray(), p => Assert.True(p.Position.Y > 0f));
        // At speed 5 and gravity 20, a particle going straight up is at about 5.5 - 12.1 = -6.6
        // after 1.1 seconds; the lifetime of 5 keeps it alive until then.
        t.Seconds(1f);
        Assert.All(b.Particles.ToArray(), p => Assert.True(p.Velocity.Y < 0f && p.Position.Y < 0f));
    }

    [Fact]
    public void A_burst_on_an_inactive_object_stands_still()
    {
        using var t = new TestWorld();
        var b = Make(t);
        t.Frame();
        b.Play();
        b.GameObject.SetActive(false);
        // Longer than the longest lifetime of 1.2 seconds, so particles that still aged would be
        // gone.
        t.Seconds(2f);
        Assert.Equal(50, b.AliveCount);
    }

    [Fact]
    public void Replaying_and_simulating_allocate_nothing()
    {
        using var t = new TestWorld();
        var b = Make(t);
        t.Frame();
        b.Play();
        // One play and one step come first, so that costs of a first call are not counted.
        b.Simulate(0.016f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            b.Play();
            for (var k = 0; k < 10; k++) b.Simulate(0.016f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    [Theory]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(140)]
    public void The_first_burst_plays_on_storage_made_with_the_burst(int count)
    {
        using var t = new TestWorld();
        // Sizes below, at and above the default: the storage follows the count wherever it is set.
        var b = Make(t, x => x.Count = count);
        var warm = Make(t);
        t.Frame();
        // Playing another burst first takes the one-time costs of the code path, leaving only what
        // b itself allocates.
        warm.Play();

        var before = GC.GetAllocatedBytesForCurrentThread();
        b.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(count, b.AliveCount);
    }

    [Fact]
    public void A_new_burst_plays_on_the_storage_of_one_destroyed_before_without_allocating()
    {
        using var t = new TestWorld();
        var first = Make(t);
        t.Frame();
        first.Play();
        // The first burst is destroyed and a frame run before the second is made, so its storage
        // can be free by then.
        GameObject.Destroy(first.GameObject);
        t.Frame();
        var second = Make(t);
        t.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        second.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, second.AliveCount);
        // The destroyed burst must report no particles even while the second one plays.
        Assert.Equal(0, first.AliveCount);
        t.Seconds(1.5f);
        Assert.False(second.IsPlaying);
    }
}
