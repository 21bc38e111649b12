using Engine;
using Game.Levels;

namespace Game.Content.Runner.Generation;

/// <summary>
/// The runner on its own, opened straight on a made-up level (--scene runner-level/50): a look at
/// a point of the curve without playing up to it. A tap starts it; the levels after it follow.
/// </summary>
public static class GeneratedLevelScene
{
    public const string Prefix = "runner-level/";
    /// <summary>The points of the curve the scene list offers.</summary>
    public static readonly int[] Numbers = { 9, 25, 50, 100, 200 };

    public static string NameOf(int number) => Prefix + number;

    public static void Build(int number)
    {
        // Drawn before the scene takes anything from the seeded source, as the game does at its first start.
        var seed = InstallSeed.Get(World.Current);
        var parts = RunnerScene.BuildAll();
        if (GeneratedLoopLevels.Attach(parts.Mode.Config, seed) == null) return;
        var jump = new GameObject("Level Jump").AddComponent<Jump>();
        jump.Manager = parts.Mode.Manager;
        jump.Number = number;
    }

    // The manager makes the stored level when it starts up; the jump replaces it on the first frame.
    private sealed class Jump : Behaviour
    {
        public BaseGameManager? Manager;
        public int Number;

        public override void OnFirstFrame()
        {
            if (Manager == null) return;
            Manager.CurrentLevelID = Math.Max(0, Number - 1);
            Manager.CreateCurrentLevel();
        }
    }
}
