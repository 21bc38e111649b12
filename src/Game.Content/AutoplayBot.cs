using Engine;
using Game.Content.Duel;

namespace Game.Content;

/// <summary>The bot that plays like a person (pointer presses, swipes, releases) for --autoplay.</summary>
public static class AutoplayBot
{
    /// <summary>Adds the bot to the loaded scene; from the next frame on it drives the pointer.</summary>
    public static DuelBot Attach(World world)
    {
        world.MakeCurrent();
        var bot = new GameObject("Autoplay Bot").AddComponent<DuelBot>();
        world.Logger.Info("Autoplay: the bot plays duels");
        return bot;
    }
}
