/*
 * Checks generated levels as data and as built objects, without playing them. Layouts come from a
 * number and a seed; fingerprints, the safe-line check and summed harm are read from the layout
 * alone. For placement, the layout becomes a plan, a template is built from it in a test world,
 * and its colliders are compared as rectangles on the ground. The builder takes the zero-based
 * index, one less than the level number given to the generator.
 */
using Engine;
using Engine.Physics;
using Engine.Testing;
using Game.Content.Runner;
using Game.Content.Runner.Generation;
using Game.Levels;
using Game.Profile;
using Game.Runner;
using Game.Tests.Runner;
using Xunit;

namespace Game.Tests.Levels;

public class GeneratedLevelTests
{
    /// <summary>
    /// Each number is wrapped in its own array because a theory takes one object array per case.
    /// </summary>
    public static IEnumerable<object[]> Numbers() => new[] { 9, 10, 25, 60, 150, 999 }.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Numbers))]
    public async Task The_same_number_and_seed_make_the_same_layout_and_another_seed_another(int number)
    {
        var a = LevelGenerator.Generate(number, 77);
        // Made on a worker thread, as the game makes the next level.
        var b = await Task.Run(() => LevelGenerator.Generate(number, 77));
        // Number and seed alone must decide the layout, whichever thread makes it; the two checks
        // below change one of them at a time.
        Assert.Equal(a.Fingerprint(), b.Fingerprint());
        Assert.NotEqual(a.Fingerprint(), LevelGenerator.Generate(number, 78).Fingerprint());
        Assert.NotEqual(a.Fingerprint(), LevelGenerator.Generate(number + 1, 77).Fingerprint());
        Assert.Contains(number + ".", a.Name);
        // 77 is 4d in hex, so the name must contain 0000004d.
        Assert.Contains(77.ToString("x8"), a.Name);
    }

    [Fact]
    public void Built_twice_a_layout_places_every_piece_at_the_same_spot()
    {
        using var t = new TestWorld();
        var hammer = RunnerHammer.BuildTemplate();
        var plan = LevelGenerator.Generate(40, 5).ToPlan();
        // Each call builds a new template from the same plan, so comparing two calls compares two
        // builds. The R format keeps a float's full precision, so even a tiny shift shows.
        string Places() => string.Join(";", LevelTemplateBuilder.Build(plan, 39, hammer, null, shownLater: false).GetComponentsInChildren<Collider>()
            .Select(c => $"{c.GameObject.Name}@{c.Transform.Position.X:R},{c.Transform.Position.Z:R}"));
        Assert.Equal(Places(), Places());
    }

    [Fact]
    public void Every_level_over_the_curve_is_fair_runs_40_to_80_seconds_and_ends_in_a_metre_of_5_to_8()
    {
        // Steps of three keep the run short while still reaching far along the curve. The seed
        // changes with the number, so the limits are not tested on one seed only.
        for (var number = DifficultyCurve.FirstNumber; number < 1200; number += 3)
        {
            var layout = LevelGenerator.Generate(number, number * 31);
            var check = SafeLine.Check(layout.Items(), layout.StartHealth, LevelGenerator.MaxHealth, layout.Speed, LevelGenerator.SafeMargin);
            Assert.True(check.Fair, layout.Name + " has no safe line");
            // Length over speed is the running time in seconds: 500 at speed 10 would take 50.
            Assert.InRange(layout.Length / layout.Speed, 40f, 80f);
            Assert.InRange(layout.MetreBlocks, 5, 8);
        }
    }

    [Fact]
    public void Harder_numbers_hold_more_harm_and_the_curve_levels_off()
    {
        // Mean harm per level over from up to, but not including, to. Losses are added as positive
        // amounts and a zone counts double: -10 adds 10, or 20 as a zone. The fixed seed makes the
        // averages repeatable.
        static float Harm(int from, int to)
        {
            var harm = 0f;
            for (var n = from; n < to; n++)
                foreach (var i in LevelGenerator.Generate(n, 3).Items())
                    if (i.Amount < 0) harm -= i.Amount * (i.Kind == TrackItemKind.Zone ? 2f : 1f);
            return harm / (to - from);
        }
        var early = Harm(9, 29);
        var middle = Harm(40, 60);
        var late = Harm(150, 170);
        var later = Harm(600, 620);
        Assert.True(middle > early * 1.2f, $"{middle} vs {early}");
        // Late levels may fall up to 5% below the middle ones, since the curve is flattening and
        // single layouts vary.
        Assert.True(late > middle * 0.95f, $"{late} vs {middle}");
        // Levelled off: far along the curve a level is about as hard as level 150.
        Assert.InRange(later / late, 0.8f, 1.25f);
    }

    [Fact]
    public void No_piece_of_a_generated_level_overlaps_another()
    {
        using var t = new TestWorld();
        var hammer = RunnerHammer.BuildTemplate();
        foreach (var number in new[] { 9, 30, 70, 200, 500 })
        {
            var level = LevelTemplateBuilder.Build(LevelGenerator.Generate(number, 9).ToPlan(), number - 1, hammer, null, shownLater: false);
            // Keeps only trigger colliders that belong to coins, collectables, gates or damage
            // zones, and leaves out those under the hammer's bonus zone. Each becomes a rectangle
            // seen from above.
            var pieces = level.GetComponentsInChildren<Collider>().Where(c => c.IsTrigger && c.GetComponentInParent<HummerHitBonusZone>() == null && c.GetComponent<Behaviour>() is Coin or Collectable or GatesBehavior or TriggerStayDamage).Select(Box).ToList();
            for (var i = 0; i < pieces.Count; i++)
                for (var j = i + 1; j < pieces.Count; j++)
                    Assert.False(Overlap(pieces[i], pieces[j]), $"level {number}: {pieces[i]} overlaps {pieces[j]}");
        }
    }

    /// <summary>
    /// Height is ignored. A box uses its centre offset and half its size each way, a sphere its
    /// radius; any other collider shrinks to a point, which overlaps only a rectangle that strictly
    /// surrounds it.
    /// </summary>
    private static (float X0, float X1, float Z0, float Z1) Box(Collider c)
    {
        var p = c.Transform.Position;
        return c switch
        {
            BoxCollider b => (p.X + b.Center.X - b.Size.X / 2, p.X + b.Center.X + b.Size.X / 2, p.Z + b.Center.Z - b.Size.Z / 2, p.Z + b.Center.Z + b.Size.Z / 2),
            SphereCollider s => (p.X - s.Radius, p.X + s.Radius, p.Z - s.Radius, p.Z + s.Radius),
            _ => (p.X, p.X, p.Z, p.Z),
        };
    }

    /// <summary>
    /// The comparisons are strict, so pieces that only touch are accepted: 0 to 1 and 1 to 2 do not
    /// overlap.
    /// </summary>
    private static bool Overlap((float X0, float X1, float Z0, float Z1) a, (float X0, float X1, float Z0, float Z1) b)
        => a.X0 < b.X1 && b.X0 < a.X1 && a.Z0 < b.Z1 && b.Z0 < a.Z1;
}
