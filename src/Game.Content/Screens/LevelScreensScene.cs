using Engine;
using Engine.Rendering;
using Game.Content.Hub;
using Game.Content.Runner;

namespace Game.Content.Screens;

/// <summary>
/// The level screens on their own (opened with --scene level-screens): the shell with the runner
/// levels of the game and their screens, the demo walking through playing, winning with the needle,
/// losing, and the stage panels.
/// </summary>
public static class LevelScreensScene
{
    public const string Name = "level-screens";

    public static void Build(Scene scene)
    {
        var shell = GameShell.Build();
        RunnerView.Apply(RenderSettings.Active, shell.Camera);
        var screens = LevelScreensBuilder.Build(shell.Panels);
        RunnerHud.PauseButton(screens.Gameplay._Root!, shell.Navigator);
        var mode = RunnerMode.Build(shell.Sun.Transform, shell.Profile, null);
        mode.Manager.GameObject.AddComponent<LevelScreensDemo>();
    }
}
