using Engine;
using Game.Content.Autoplay;

namespace Game.Content;

/// <summary>
/// The bot that plays like a person for --autoplay: it owns the pointer and works through a short
/// list of steps in priority order (accept the terms, close the rating card, press Replay on a
/// result, throw, pop).
/// A new ability is one more <see cref="AutoplayStep"/> in <see cref="DefaultSteps"/>.
/// </summary>
public static class AutoplayBot
{
    public const string ObjectName = "Autoplay Bot";

    /// <summary>The steps, first match wins: whatever blocks the game comes first, the duel's own moves last.</summary>
    public static List<AutoplayStep> DefaultSteps() => new()
    {
        new WaitForAdStep(),
        new AcceptTermsStep(),
        new CloseRatingCardStep(),
        new ShopStep(),
        new SettingsStep(),
        new OpenDuelStep(),
        new GoHomeStep(),
        new DuelReplayStep(),
        new DuelThrowStep(),
        new DuelPopStep(),
    };

    /// <summary>Hands the pointer to the bot; the hosts call it right after loading the first scene.</summary>
    public static AutoplayDriver Attach(World world)
    {
        world.MakeCurrent();
        var go = new GameObject(ObjectName);
        GameObject.KeepOnLoad(go);
        var driver = go.AddComponent<AutoplayDriver>();
        driver.Steps.AddRange(DefaultSteps());
        world.Logger.Info($"Autoplay: {driver.Steps.Count} steps");
        return driver;
    }
}
