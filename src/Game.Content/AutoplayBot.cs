using Engine;

namespace Game.Content;

/// <summary>The bot that plays like a person (pointer presses, swipes, releases) for --autoplay.</summary>
public static class AutoplayBot
{
    public static void Attach(World world)
    {
        world.Logger.Info("Autoplay: nothing to play yet");
    }
}
