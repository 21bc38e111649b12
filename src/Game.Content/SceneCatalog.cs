using Engine;

namespace Game.Content;

/// <summary>Every scene the game can open by name.</summary>
public static class SceneCatalog
{
    public const string Main = "game";
    public const string Empty = "empty";
    /// <summary>The duel on its own, opened straight on a round.</summary>
    public const string DuelOnly = "duel";

    /// <summary>
    /// Starts painting, on the thread pool, the pictures and sounds that building the scene
    /// <paramref name="name"/> will ask for, so the build finds them ready (call it first thing).
    /// </summary>
    public static void PaintAhead(string name)
    {
        if (name == Main || name == Runner.RunnerScene.Name) Runner.RunnerSounds.PaintAhead();
        // The shell's music plays in every scene built on it.
        if (name == Main || name == DuelOnly || name == Runner.RunnerScene.Name) Art.Synth.Music.PaintAhead();
        if (name != Main && name != DuelOnly) return;
        foreach (var look in Duel.SkinLooks.All) look.Paint.PaintAhead();
        Art.TextureArt.Dice.PaintAhead();
    }

    public static void RegisterAll(World world)
    {
        world.RegisterScene(Empty, _ => { });
        world.RegisterScene(Main, Menus.GameScene.Build);
        world.RegisterScene(DuelOnly, Duel.DuelScene.Build);
        world.RegisterScene(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
        world.RegisterScene(LibraryDemo.LibraryDemoScene.Name, LibraryDemo.LibraryDemoScene.Build);
        world.RegisterScene(Characters.CharacterParadeScene.Name, Characters.CharacterParadeScene.Build);
        world.RegisterScene(UiDemo.UiDemoScene.Name, UiDemo.UiDemoScene.Build);
        world.RegisterScene(Runner.RunnerScene.Name, Runner.RunnerScene.Build);
        world.RegisterScene(Screens.LevelScreensScene.Name, Screens.LevelScreensScene.Build);
        world.RegisterScene(Playground.PlaygroundScene.Name, Playground.PlaygroundScene.Build);
        foreach (var toy in Playground.ToyLooks.All)
        {
            var name = toy.TemplateName;
            world.RegisterScene(Playground.PlaygroundScene.NameOf(toy), _ => Playground.PlaygroundScene.Build(name));
        }
    }
}
