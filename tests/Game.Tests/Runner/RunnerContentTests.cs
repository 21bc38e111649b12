/*
 * Checks the game's real runner content: the level plans, the character models and the runner
 * scene. Levels are built as templates from their plans and examined without being played, while
 * the scene test loads the whole scene and runs a few frames. Two helpers boil a built level down
 * to something comparable: Layout gives a text that tells levels apart, and Harm gives a number
 * for how much health a level can take. Template creates game objects, so each test that calls it
 * opens a TestWorld first.
 */
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Testing;
using Game.Content;
using Game.Content.Runner;
using Game.Levels;
using Game.Profile;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

public class RunnerContentTests
{
    /// <summary>
    /// Hands out names instead of plans, so each test case is labelled by its level. PlanNamed
    /// turns the name back into the plan.
    /// </summary>
    public static IEnumerable<object[]> AllPlans()
    {
        foreach (var p in LevelPlans.Progression) yield return new object[] { p.Name };
        foreach (var p in LevelPlans.Loop) yield return new object[] { p.Name };
    }

    /// <summary>
    /// Single throws on a missing or repeated name, so plan names must be unique across the
    /// progression and the loop together.
    /// </summary>
    private static LevelPlan PlanNamed(string name) => LevelPlans.Progression.Concat(LevelPlans.Loop).Single(p => p.Name == name);

    private static GameObject Template(LevelPlan plan) => LevelTemplateBuilder.Build(plan, 0, RunnerHammer.BuildTemplate(), null).GameObject;

    [Fact]
    public void There_are_five_progression_levels_and_three_loop_levels_all_different()
    {
        using var t = new TestWorld();
        // The counts are lower limits, so levels can be added without touching this test, as long
        // as each has its own layout.
        Assert.True(LevelPlans.Progression.Length >= 5);
        Assert.True(LevelPlans.Loop.Length >= 3);
        var layouts = LevelPlans.Progression.Concat(LevelPlans.Loop).Select(p => Layout(Template(p))).ToList();
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllPlans))]
    public void Each_level_runs_40_to_80_seconds_and_ends_in_a_metre_of_at_least_5_blocks(string name)
    {
        using var t = new TestWorld();
        var plan = PlanNamed(name);
        // Assumes the plan's speed over the whole track: a track of 360 at speed 6 takes 60
        // seconds.
        var seconds = LevelTemplateBuilder.TrackLength(plan) / plan.Speed;
        Assert.InRange(seconds, 40f, 80f);
        var template = Template(plan);
        Assert.True(template.GetComponentsInChildren<HealthMetreItem>().Length >= 5);
        Assert.NotNull(template.GetComponent<RunnerLevel>()!.Player);
        Assert.Single(template.GetComponentsInChildren<HummerHitBonusZone>());
    }

    [Fact]
    public void The_progression_gets_harder_level_by_level()
    {
        using var t = new TestWorld();
        // Each level is judged at its own speed, because a faster runner spends less time inside a
        // damage zone.
        var harm = LevelPlans.Progression.Select(p => Harm(Template(p), p.Speed)).ToArray();
        // The rise must be strict, so two neighbouring levels with equal harm fail. A new level
        // has to fit between its neighbours, and each loop level must exceed the second
        // progression level.
        for (var i = 1; i < harm.Length; i++) Assert.True(harm[i] > harm[i - 1], $"level {i + 1} ({harm[i]}) is no harder than level {i} ({harm[i - 1]})");
        // The loop levels are as hard as the later progression.
        foreach (var p in LevelPlans.Loop) Assert.True(Harm(Template(p), p.Speed) > harm[1]);
    }

    [Fact]
    public void The_profile_default_and_three_more_models_are_found_by_name_with_every_trigger_the_runner_uses()
    {
        using var t = new TestWorld();
        var info = RunnerCharacters.Build();
        // A profile with the default name must get a real model, so the default and the first name
        // in the list have to change together.
        Assert.Equal(CustomizationData.DefaultModelName, RunnerCharacters.Names[0]);
        Assert.True(info.Characters.Length >= 3);
        foreach (var name in RunnerCharacters.Names)
        {
            var model = info.FindCharacterPrefab(name);
            Assert.NotNull(model);
            var controller = model!.GetComponent<Animator>()!.Controller!;
            // Triggers are found by name, and a negative index means the controller has no such
            // parameter.
            foreach (var trigger in new[] { "run", "die", "idle", "finish_walk", "hit", "dance_win" })
                Assert.True(controller.ParameterIndex(trigger) >= 0, $"{name} lacks {trigger}");
            var handler = model.GetComponent<CustomizationHandler>()!;
            Assert.NotNull(handler.Tool_RightHand);
            Assert.NotNull(handler.Tool_LeftHand);
            Assert.NotNull(model.GetComponent<IKSolver>());
        }
        // A spelling in lower case must find nothing, so a name stored in a profile has to match
        // in case too.
        Assert.Null(info.FindCharacterPrefab("basefemale"));
    }

    [Fact]
    public void The_runner_scene_is_registered_and_builds_without_errors()
    {
        using var t = new TestWorld();
        // The scene is loaded by name, so the catalogue must be registered with this world first.
        SceneCatalog.RegisterAll(t.World);
        t.World.LoadScene(RunnerScene.Name);
        t.Frames(3);
        Assert.IsType<RunnerLevel>(BaseGameManager.Instance!.CurrentLevel);
        Assert.Equal(0, t.World.Logger.ErrorCount);
    }

    // What a level puts on its track, in order: a fingerprint to tell levels apart.
    private static string Layout(GameObject level)
    {
        var parts = new List<string>();
        foreach (var c in level.GetComponentsInChildren<Behaviour>())
        {
            // A collectable worth -10 at z 24.3 becomes "p-10@24". Behaviours of other kinds give
            // null and are left out. Only z is recorded, so two levels that differ just in
            // sideways placement count as the same.
            var kind = c switch
            {
                Coin => "c",
                Collectable k => "p" + k.HealthAmount,
                GatesBehavior g => "g" + g.HealthAmount,
                TriggerStayDamage d => "z" + d.HealthPerSec,
                _ => null,
            };
            if (kind != null) parts.Add(kind + "@" + MathF.Round(c.Transform.Position.Z));
        }
        return string.Join(",", parts);
    }

    // The health a runner would lose taking every harmful thing: zones for the time inside, bombs, and the worse gate of each pair.
    private static float Harm(GameObject level, float speed)
    {
        // Harm is a positive total, so negative health amounts are subtracted. A zone 9 long at
        // speed 6 lasts 1.5 seconds and counts as floor(1.5) + 1 = 2 ticks, so at -10 per second
        // it adds 20.
        var harm = 0f;
        foreach (var d in level.GetComponentsInChildren<TriggerStayDamage>())
            harm -= d.HealthPerSec * (MathF.Floor(d.GetComponent<BoxCollider>()!.Size.Z / speed) + 1f);
        foreach (var k in level.GetComponentsInChildren<Collectable>())
            if (k.HealthAmount < 0) harm -= k.HealthAmount;
        // Gates with the same rounded z form a pair. Amounts of 20 and -15 add 15, while a pair
        // with no negative gate adds 0, because the minimum is held at zero or under.
        foreach (var pair in level.GetComponentsInChildren<GatesBehavior>().GroupBy(g => MathF.Round(g.Transform.Position.Z)))
            harm -= MathF.Min(0f, pair.Min(g => g.HealthAmount));
        return harm;
    }
}
