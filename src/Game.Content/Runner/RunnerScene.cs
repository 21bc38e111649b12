using Engine;
using Engine.Rendering;
using Game.Content.Hub;

namespace Game.Content.Runner;

/// <summary>
/// The runner on its own (opened with --scene runner): the shell with the runner levels, the
/// runner's screen, and the director that starts a level on a tap and moves on when it ends.
/// </summary>
public static class RunnerScene
{
    public const string Name = "runner";

    public static void Build(Scene scene) => BuildAll();

    public sealed class Parts
    {
        public required ShellParts Shell;
        public required RunnerMode.Parts Mode;
        public required RunnerHud.Parts Hud;
        public required RunnerSceneDirector Director;
        public required Camera Camera;
    }

    public static Parts BuildAll()
    {
        var shell = GameShell.Build();
        var camera = shell.Camera;
        RunnerView.Apply(RenderSettings.Active, shell.Camera);
        var hud = RunnerHud.Build(GameShell.Layer(shell, "Runner Screen"), shell);

        // The director listens before the manager creates its first level.
        var director = new GameObject("Runner Director").AddComponent<RunnerSceneDirector>();
        director.Hud = hud;
        var mode = RunnerMode.Build(shell.Sun.Transform, shell.Profile, hud.HealthBar);
        director.Manager = mode.Manager;
        return new Parts { Shell = shell, Mode = mode, Hud = hud, Director = director, Camera = camera };
    }
}
