using Engine;
using Game.Content.Duel;

namespace Game.Content.Playground;

/// <summary>The game scene opened straight into the toys playground: for looking at the toys and measuring them.</summary>
public static class PlaygroundScene
{
    public const string Name = "playground";

    public static void Build(Scene scene)
    {
        DuelScene.BuildAll();
        new GameObject("Playground Opener").AddComponent<PlaygroundOpener>();
    }
}
