using Engine;

namespace Game.Content.Playground;

/// <summary>The game scene opened straight into the toys playground, with its own pick or a given toy: for looking at the toys and measuring them.</summary>
public static class PlaygroundScene
{
    public const string Name = "playground";

    public static void Build(Scene scene) => Build((string?)null);

    /// <summary>The scene of one toy: "playground/" followed by the toy's template name.</summary>
    public static string NameOf(ToyLook look) => Name + "/" + look.TemplateName;

    public static void Build(string? toyName)
    {
        Menus.GameScene.BuildAll();
        new GameObject("Playground Opener").AddComponent<PlaygroundOpener>().ToyName = toyName;
    }
}
