using Engine;

namespace App;

/// <summary>Hands the pointer to the game's bot when --autoplay is given.</summary>
internal static class Autoplayer
{
    public static void Attach(World world, AppOptions options)
    {
        if (!options.Autoplay) return;
        Game.Content.Autoplay.AutoplayBot.Attach(world);
    }
}
