/*
 * Throws the board's dice through the physics and checks where they stop and which number they
 * report. A test lays out a round on a DuelFixture, sets its own OnDiceLanded handler and calls
 * RollDice, then runs frames until the handler has been called. RollDice depends on the die's
 * state: it throws one waiting in its slot, ignores the call in flight, and puts a landed one
 * back. Reports are compared with the top face worked out from the die's rotation; 0 means that no
 * face was read.
 */
using Engine;
using Engine.Physics;
using Game.Content.Art;
using Game.Content.Duel;
using Game.Duel;
using Xunit;

namespace Game.Tests.Duel;

public class DiceTests
{
    /// <summary>
    /// Tests the die's centre, not its corners, against half sizes measured from the world origin.
    /// </summary>
    private static bool InTray(Vector3 p)
        => MathF.Abs(p.X) <= DuelLayout.TrayHalfWidth && MathF.Abs(p.Z) <= DuelLayout.TrayHalfDepth && p.Y > DuelLayout.BoardTop;

    private static bool IsFlat(GameBone d)
    {
        // World up seen from the die's own axes: lying flat, one component is close to 1 in size.
        // The limit of 0.985 allows a lean of about 10 degrees, while a die balanced on an edge at
        // 45 degrees gives about 0.71.
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(d.Transform.Rotation));
        return MathF.Max(MathF.Abs(up.X), MathF.Max(MathF.Abs(up.Y), MathF.Abs(up.Z))) > 0.985f;
    }

    [Fact]
    public void A_die_is_thrown_from_rest_ignores_a_second_throw_in_flight_and_is_put_back_after_landing()
    {
        using var f = new DuelFixture();
        f.NewRound();
        var die = f.Board.Dices[0];
        var slot = die.Transform.Parent!;
        int? reported = null;
        die.OnDiceLanded = v => reported = v;

        die.RollDice(true, f.Board.FORWARDForce, f.Board.UPForce);
        Assert.True(die.IsThrown);
        Assert.Null(die.Transform.Parent);
        f.Test.Frames(5);
        var inFlight = die.Transform.Position;
        // The same call would put a landed die back, so the null parent below shows that the
        // flying die was not returned to its slot.
        die.RollDice(true, f.Board.FORWARDForce, f.Board.UPForce);
        Assert.Null(die.Transform.Parent);
        Assert.True(die.IsThrown);
        Assert.NotEqual(inFlight, slot.Position);

        Assert.True(f.Test.RunUntil(() => die.HasLanded, 4f));
        // A die left cocked would report 0 and fail here, so this throw also has to come to rest
        // on a face.
        Assert.InRange(reported!.Value, 1, 6);

        // On a landed die the forces have no effect: it goes back under its slot with its flags,
        // pose and value cleared, ready to be thrown.
        die.RollDice(true, f.Board.FORWARDForce, f.Board.UPForce);
        Assert.False(die.IsThrown);
        Assert.False(die.HasLanded);
        Assert.Same(slot, die.Transform.Parent);
        // Back at its place in the slot, the middle of the slot.
        Assert.True(die.Transform.LocalPosition.Length() < 1e-4f);
        Assert.Equal(Quaternion.Identity, die.Transform.LocalRotation);
        Assert.Equal(0, die.DiceValue);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_die_settled_on_a_face_reports_the_number_on_top(int top)
    {
        using var f = new DuelFixture();
        f.NewRound();
        var die = f.Board.Dices[0];
        var reports = new List<int>();
        die.OnDiceLanded = reports.Add;
        // A throw without force puts the die in the thrown state, so that it will report a
        // landing, before it is placed by hand.
        die.RollDice(true, 0f, 0f);
        f.Test.Frame();

        // Laid by hand on the tray floor, the wanted number up, and let go.
        var face = Array.IndexOf(ToyMeshes.DieFaceValues, top);
        var rb = die.GetComponent<Rigidbody>()!;
        die.Transform.Rotation = Quat.FromTo(ToyMeshes.FaceNormal(face), Vector3.UnitY) * Quat.Euler(0f, 20f, 0f);
        // The position is the die's centre: half a die above the board top would touch the floor,
        // and the extra 0.03 lets it drop and settle by itself.
        die.Transform.Position = new Vector3(0.3f, DuelLayout.BoardTop + DuelLayout.DieSize * 0.5f + 0.03f, 0.1f);
        // Motion left from the release could tip the die onto another face, so both velocities are
        // cleared.
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;

        Assert.True(f.Test.RunUntil(() => reports.Count > 0, 3f));
        Assert.Equal(top, ToyMeshes.DieTopValue(die.Transform.Rotation));
        // Comparing the whole list also proves that the landing was reported once, not repeated
        // while the die lay still.
        Assert.Equal(new[] { top }, reports);
        // The number came from the sensor on the board: the landing ray meets the die's own body, never a sensor.
        Assert.True(PhysicsQuery.Raycast(die.Transform.Position + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 3f));
        Assert.Same(die.GameObject, hit.Collider.GameObject);
        Assert.True(f.World.Logger.Contains("Dice Is Landed"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    public void A_thrown_pair_lands_within_three_seconds_in_the_tray_showing_what_it_reports(int seed, bool player)
    {
        using var f = new DuelFixture(seed: seed);
        f.NewRound();
        var b = f.Board;
        // Both sides throw the same dice, so their root has to move to the thrower's side before
        // the throw.
        b.DicesRoot!.Position = (player ? b.PlayerDicePos : b.EnemyDicePos)!.Position;
        f.Test.Frame();
        var reports = new Dictionary<GameBone, int>();
        foreach (var d in b.Dices)
        {
            var die = d;
            // Keyed by die, so the count reaches the number of dice when all of them have
            // reported, even if one reports twice.
            die.OnDiceLanded = v => reports[die] = v;
            die.RollDice(player, b.FORWARDForce, b.UPForce);
        }

        var start = f.World.Clock.GameTime;
        Assert.True(f.Test.RunUntil(() => reports.Count == b.Dices.Length, 3f), "the dice were still rolling after 3 s");
        var took = f.World.Clock.GameTime - start;
        foreach (var d in b.Dices)
        {
            Assert.True(InTray(d.Transform.Position), $"left the tray: {d.Transform.Position}");
            // A die left cocked (no face flat on the board) reports nothing, as the rules want.
            if (reports[d] == 0) Assert.False(IsFlat(d), "a flat die reported 0");
            else Assert.Equal(ToyMeshes.DieTopValue(d.Transform.Rotation), reports[d]);
        }
        // A landed die stays where it fell.
        f.Test.Seconds(1f);
        foreach (var d in b.Dices) Assert.True(InTray(d.Transform.Position));
        Console.WriteLine($"seed {seed}: landed after {took:0.00} s showing {string.Join(", ", reports.Values)}");
    }

    [Fact]
    public void Thrown_again_and_again_the_dice_show_every_face_about_as_often()
    {
        using var f = new DuelFixture(seed: 99);
        f.NewRound();
        var b = f.Board;
        // Indexed by the reported number: slot 0 collects dice that read no face, and 1 to 6 the
        // faces.
        var counts = new int[7];
        const int throws = 90;
        for (var t = 0; t < throws; t++)
        {
            var reported = 0;
            foreach (var d in b.Dices)
            {
                // Set anew for each throw, because the handler has to count into this pass's own
                // reported variable.
                d.OnDiceLanded = v => { counts[v]++; reported++; };
                d.RollDice(t % 2 == 0, b.FORWARDForce, b.UPForce);
            }
            Assert.True(f.Test.RunUntil(() => reported == b.Dices.Length, 4f));
            // Back to the slot (a second throw on a landed die puts it back), and a moment's wait.
            foreach (var d in b.Dices) d.RollDice(true, 0f, 0f);
            f.Test.Frames(3);
        }
        Console.WriteLine("faces 0..6: " + string.Join(" ", counts));
        // 180 dice: 30 a face on average; a die that favours faces lands far outside this.
        for (var face = 1; face <= 6; face++) Assert.InRange(counts[face], 16, 48);
    }
}
