/*
 * Builds a physics world from fixed seeds and lets the caller drive it frame by frame. The
 * constructor builds the board and both dice, then runs ten frames; Throw resets and launches the
 * dice, and time moves on only through Frame. After a throw, a caller steps for a set count or
 * until AllAsleep turns true. The scene owns its world, and Dispose releases it.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Benchmarks;

/// <summary>
/// The duel's physics as the game builds it: a board (floor, four walls, forty bubbles) and two
/// dice with a face sensor on each side. Frames run at the physics rate, one step each.
/// </summary>
public sealed class DuelScene : IDisposable
{
    public const float Step = 0.02f;

    private readonly Rigidbody[] _dice = new Rigidbody[2];
    /// <summary>
    /// Start places, filled by BuildBoard under the same index as _dice and read again at each
    /// throw.
    /// </summary>
    private readonly Vector3[] _rest = new Vector3[2];
    /// <summary>
    /// Fixed seed, so a new scene draws the same series of torques, throw after throw.
    /// </summary>
    private readonly RandomSource _rng = new(7);

    public World World { get; }
    public IReadOnlyList<Rigidbody> Dice => _dice;

    public DuelScene()
    {
        World = new World(new WorldOptions { Seed = 7 });
        // BuildBoard also fills _dice and _rest, so it has to run before Throw or AllAsleep reads
        // them.
        World.Build(BuildBoard);
        // Settle everything in place once, as the first frames of a round would.
        World.StepFrames(10, Step);
    }

    private void BuildBoard()
    {
        // Centred half its height below zero, which puts the floor's top at y = 0.
        StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
        // Walls are half a unit thick, so the inner faces lie at z = ±4 and x = ±3: a play area of
        // 6 by 8.
        StaticBox("North", new Vector3(0f, 1f, 4.25f), new Vector3(6.5f, 2f, 0.5f));
        StaticBox("South", new Vector3(0f, 1f, -4.25f), new Vector3(6.5f, 2f, 0.5f));
        StaticBox("East", new Vector3(3.25f, 1f, 0f), new Vector3(0.5f, 2f, 8f));
        StaticBox("West", new Vector3(-3.25f, 1f, 0f), new Vector3(0.5f, 2f, 8f));
        var board = new GameObject("Bubbles");
        for (var row = 0; row < 8; row++)
            for (var col = 0; col < 5; col++)
            {
                var bubble = new GameObject($"Bubble{row}{col}", board.Transform);
                // Columns run from x = -2 to 2 and rows from z = -3.5 to 3.5. With radius 0.3,
                // each bubble's top stands 0.1 above the floor.
                bubble.Transform.LocalPosition = new Vector3(-2f + col, -0.2f, -3.5f + row);
                bubble.AddComponent<SphereCollider>().Radius = 0.3f;
            }
        for (var i = 0; i < 2; i++)
        {
            // A die is one unit wide, so its underside starts at y = 0.1, level with the bubble
            // tops, and 0.6 separates the two dice.
            _rest[i] = new Vector3(i == 0 ? -0.8f : 0.8f, 0.6f, -3f);
            _dice[i] = Die($"Die{i}", _rest[i]);
        }
    }

    private static void StaticBox(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static Rigidbody Die(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.SleepTime = 0.25f;
        rb.SleepThreshold = 0.25f;
        rb.SleepAngularThreshold = 0.5f;
        rb.AngularDrag = 1.5f;
        rb.Drag = 0.2f;
        rb.Interpolate = true;
        var faces = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (var f = 0; f < faces.Length; f++)
        {
            var face = new GameObject($"Face{f + 1}", go.Transform);
            face.Transform.LocalPosition = faces[f] * 0.45f;
            var sensor = face.AddComponent<BoxCollider>();
            // Thin along the face's own axis: for ±X the size is (0.1, 0.6, 0.6). Centred 0.45
            // out, it spans 0.4 to 0.5 and ends flush with the die's surface.
            sensor.Size = new Vector3(0.6f) - Vector3.Abs(faces[f]) * 0.5f;
            sensor.IsTrigger = true;
        }
        return rb;
    }

    /// <summary>Puts the dice back at their places and throws them, as a turn does.</summary>
    public void Throw()
    {
        for (var i = 0; i < _dice.Length; i++)
        {
            var die = _dice[i];
            // Leftover motion from the last throw would otherwise add to this one.
            die.Velocity = Vector3.Zero;
            die.AngularVelocity = Vector3.Zero;
            die.Transform.Position = _rest[i];
            die.Transform.Rotation = Quaternion.Identity;
            die.AddForce(Vector3.UnitY * 250f + Vector3.UnitZ * 150f, ForceMode.Acceleration);
            die.AddTorque(new Vector3(_rng.Range(10f, 500f), _rng.Range(10f, 500f), _rng.Range(10f, 500f)), ForceMode.Acceleration);
        }
    }

    public bool AllAsleep => _dice[0].IsSleeping && _dice[1].IsSleeping;

    /// <summary>One frame of the world: one physics step.</summary>
    public void Frame() => World.Step(Step);

    public void Dispose() => World.Dispose();
}
