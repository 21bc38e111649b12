/*
 * Throws a die onto a walled board and checks that it comes to rest soon, inside the walls and
 * flat on a face. BuildBoard makes the scene, Throw pushes the die with a spin drawn from the
 * seed, and the test runs the world until the body sleeps. The seeds vary the spin alone; the push
 * is the same for all.
 */
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class DiceTests
{
    /// <summary>A board of 6 × 8 with walls, and a 1-unit die at the player's side.</summary>
    internal static Rigidbody BuildBoard(TestWorld tw, bool tuned)
    {
        Rigidbody die = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor(0f, 12f);
            // The walls are 0.5 thick, so their inner faces lie at 4.25 - 0.25 = 4 and 3.25 - 0.25
            // = 3, leaving 6 by 8 free.
            Wall("North", new Vector3(0f, 1f, 4.25f), new Vector3(6.5f, 2f, 0.5f));
            Wall("South", new Vector3(0f, 1f, -4.25f), new Vector3(6.5f, 2f, 0.5f));
            Wall("East", new Vector3(3.25f, 1f, 0f), new Vector3(0.5f, 2f, 8f));
            Wall("West", new Vector3(-3.25f, 1f, 0f), new Vector3(0.5f, 2f, 8f));
            die = PhysicsScene.Box("Die", new Vector3(0f, 0.5f, -3f));
            var box = die.GetComponent<BoxCollider>()!;
            box.Friction = 0.5f;
            box.Bounciness = 0.2f;
            // These settings govern when the body falls asleep and how fast it loses speed.
            if (tuned)
            {
                die.SleepTime = 0.25f;
                die.SleepThreshold = 0.25f;
                die.SleepAngularThreshold = 0.5f;
                die.AngularDrag = 1.5f;
                die.Drag = 0.2f;
            }
        });
        return die;
    }

    private static void Wall(string name, Vector3 at, Vector3 size)
        => PhysicsScene.Static<BoxCollider>(name, at).Size = size;

    private static void Throw(Rigidbody die, int seed)
    {
        var rng = new RandomSource(seed);
        die.AddForce(Vector3.UnitY * 250f + Vector3.UnitZ * 150f, ForceMode.Acceleration);
        die.AddTorque(new Vector3(rng.Range(10f, 500f), rng.Range(10f, 500f), rng.Range(10f, 500f)), ForceMode.Acceleration);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_tuned_die_lands_and_sleeps_within_three_seconds(int seed)
    {
        using var tw = new TestWorld();
        var die = BuildBoard(tw, tuned: true);
        tw.Frames(5);
        Throw(die, seed);
        tw.Frame();
        // The die must be awake here, or RunUntil would succeed at once without any throw to
        // judge.
        Assert.False(die.IsSleeping);
        var start = tw.World.Clock.GameTime;

        Assert.True(tw.RunUntil(() => die.IsSleeping, maxSeconds: 3f), $"still moving at {die.Transform.Position}, v={die.Velocity} w={die.AngularVelocity}");
        var took = tw.World.Clock.GameTime - start;
        Console.WriteLine($"seed {seed}: asleep after {took:0.00} s at {die.Transform.Position}");

        var p = die.Transform.Position;
        // The limits are the inner faces of the walls.
        Assert.InRange(p.X, -3f, 3f);
        Assert.InRange(p.Z, -4f, 4f);
        // Flat on a face: the centre is half a unit up and one face points straight up.
        Assert.Equal(0.5f, p.Y, 1);
        // World up seen from the die's own axes. Flat on a face, one component is near 1 or -1;
        // 0.99 allows a tilt of about 8 degrees.
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(die.Transform.Rotation));
        Assert.True(MathF.Max(MathF.Abs(up.X), MathF.Max(MathF.Abs(up.Y), MathF.Abs(up.Z))) > 0.99f, $"tilted: {up}");
    }
}
