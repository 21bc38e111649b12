/*
 * Checks how the runner looks on the menu and in the run, by the slice value its model draws with,
 * and that the model badges have different faces. Runner takes the player of the current level and
 * Slice reads the value from the model's block; the tests that use them run a few frames first.
 */
using Engine.UI;
using Game.Content.Runner;
using Game.Levels;
using Game.Runner;
using Xunit;

namespace Game.Tests.Hub;

/// <summary>The runner as the main menu shows it: whole, wearing the model picked, and the badges that name the models.</summary>
public class MenuCharacterTests
{
    private static float Slice(CustomizationHandler model) => model.block!.GetFloat(CustomizationHandler.SliceProperty);

    private static Player Runner() => ((RunnerLevel)BaseGameManager.Instance!.CurrentLevel!).Player!;

    [Fact]
    public void On_the_menu_the_runner_stands_whole_and_the_run_then_shows_its_health()
    {
        using var f = new GameSceneFixture();
        f.Test.Frames(3);
        var player = Runner();
        var model = player.Customizator!;
        // A level starts its runner short of full health, which the body would show as holes.
        Assert.True(player.DisolveValue > 0f);
        Assert.Equal(CustomizationHandler.WholeSlice, Slice(model));

        f.Hub.G_StartLevel();
        f.Test.Frames(3);
        // The level standing on the menu is the one that runs, so the player and model taken
        // earlier still apply.
        Assert.Equal(player.DisolveValue, Slice(model), 3);
        Assert.False(model.ShowWhole);
    }

    [Fact]
    public void A_model_picked_on_the_menu_stands_whole_as_well()
    {
        using var f = new GameSceneFixture();
        f.Test.Frames(3);
        var first = Runner().Customizator!;
        f.Parts.Menu.G_SetModelName(RunnerCharacters.Sprout);
        f.Test.Frames(2);

        // Read again, because picking a model gives the runner another Customizator.
        var picked = Runner().Customizator!;
        Assert.NotSame(first, picked);
        Assert.Equal(CustomizationHandler.WholeSlice, Slice(picked));
    }

    [Fact]
    public void Each_model_badge_wears_its_own_face()
    {
        using var f = new GameSceneFixture();
        var faces = f.World.FindAll<Image>(includeInactive: true).Where(i => i.GameObject.Name == "Face" && i.Transform.Parent!.GameObject.Name.StartsWith("Model ")).ToArray();
        // Without this count, finding no face at all would pass the check below.
        Assert.Equal(RunnerCharacters.Names.Length, faces.Length);
        // The pixels become text because Distinct compares arrays by reference, so two equal
        // images would count as different.
        Assert.Equal(faces.Length, faces.Select(i => Convert.ToBase64String(i.Sprite!.Pixels)).Distinct().Count());
    }
}
