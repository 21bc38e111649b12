using Game.Content.Runner;
using Game.Content.Runner.Generation;
using Xunit;
using Xunit.Abstractions;

namespace Game.PlayTests;

/// <summary>The five progression levels get harder one by one, without a wall between any two.</summary>
public class ProgressionCurveTests(ITestOutputHelper output)
{
    // How far into a level a runner that is never steered gets, in seconds (the camera's second included).
    private static float UnsteeredSeconds(LevelPlan plan)
    {
        var items = new List<TrackItem>();
        var w = TrackWriter.Recorder(items);
        plan.Track(w);
        var dies = SafeLine.Check(items, plan.StartHealth, LevelGenerator.MaxHealth, plan.Speed, 0f).UnsteeredDiesAtZ;
        return float.IsPositiveInfinity(dies) ? float.PositiveInfinity : dies / plan.Speed + 1f;
    }

    [Fact]
    public void Unsteered_a_runner_falls_sooner_level_by_level_with_no_sudden_step()
    {
        var seconds = LevelPlans.Progression.Select(UnsteeredSeconds).ToArray();
        output.WriteLine("unsteered, falls after: " + string.Join(", ", seconds.Select((s, i) => $"level {i + 1} {s:F1} s")));
        for (var i = 1; i < seconds.Length; i++)
        {
            Assert.True(seconds[i] <= seconds[i - 1], $"level {i + 1} lasts longer unsteered than level {i}");
            // A step, not a wall: never less than two thirds of the level before.
            if (float.IsFinite(seconds[i - 1])) Assert.True(seconds[i] >= seconds[i - 1] * 0.66f, $"level {i + 1} falls after {seconds[i]:F1} s, level {i} after {seconds[i - 1]:F1} s");
        }
    }

    [Fact]
    public void The_bot_finishes_each_progression_level_on_its_first_or_second_try_in_most_seeds()
    {
        const int Seeds = 20;
        var firstTry = new int[LevelPlans.Progression.Length];
        var secondTry = new int[LevelPlans.Progression.Length];
        for (var seed = 1; seed <= Seeds; seed++)
        {
            // The bot as the game's autoplay runs it: careful, but careless on a level in four.
            using var player = new BotLevelPlayer(seed, careless: false);
            player.Steering.CarelessLevels = 0.25f;
            for (var i = 0; i < LevelPlans.Progression.Length; i++)
            {
                var template = player.Build(LevelPlans.Progression[i], i).GameObject;
                if (player.Play(template).Finished) firstTry[i]++;
                else if (player.Play(template).Finished) secondTry[i]++;
            }
        }
        output.WriteLine("level | first try | second try | of " + Seeds);
        for (var i = 0; i < firstTry.Length; i++) output.WriteLine($"{i + 1} {LevelPlans.Progression[i].Name} | {firstTry[i]} | {secondTry[i]}");
        for (var i = 0; i < firstTry.Length; i++) Assert.True(firstTry[i] + secondTry[i] >= Seeds * 3 / 4, $"level {i + 1}: {firstTry[i]} + {secondTry[i]} of {Seeds}");
    }
}
