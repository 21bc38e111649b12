using Engine;
using Game.Content.Art;
using Game.Content.Hub;

namespace Game.Content.Playground;

/// <summary>The toys on their own (--scene playground): the shell with the playground, opened at once on its own pick or a given toy, for looking at the toys and measuring them.</summary>
public static class PlaygroundScene
{
    public const string Name = "playground";

    public static void Build(Scene scene) => Build((string?)null);

    /// <summary>The scene of one toy: "playground/" followed by the toy's template name.</summary>
    public static string NameOf(ToyLook look) => Name + "/" + look.TemplateName;

    public static void Build(string? toyName)
    {
        var shell = GameShell.Build();
        var toys = PlaygroundBuilder.Attach(shell, Synth.Pops(6), withHome: false);
        var opener = new GameObject("Playground Opener").AddComponent<PlaygroundOpener>();
        opener.ToyName = toyName;
        opener.Playground = toys;
    }
}
