using Engine;
using Game.Content.Autoplay;

namespace Game.Content.Autoplay;

/// <summary>
/// The bot that plays like a person for --autoplay: it owns the pointer and works through a short
/// list of steps in priority order (accept the terms, close the rating card, press Replay on a
/// result, visit the toys playground once, throw, pop).
/// A new ability is one more <see cref="AutoplayStep"/> in <see cref="DefaultSteps"/>.
/// </summary>
public static class AutoplayBot
{
    public const string ObjectName = "Autoplay Bot";

    /// <summary>The steps, first match wins: whatever blocks the game comes first, the duel's own moves last.</summary>
    public static List<AutoplayStep> DefaultSteps()
    {
        var steps = new List<AutoplayStep>
        {
            new WaitForAdStep(),
            new AcceptTermsStep(),
            new CloseRatingCardStep(),
            new ShopStep(),
            new SettingsStep(),
        };
        steps.AddRange(PlaygroundSteps(new PlaygroundVisit()));
        steps.AddRange(new AutoplayStep[]
        {
            new TakeLevelPrizeStep(),
            new RetryOrSkipLevelStep(),
            new MenuStartStep(),
            new OpenDuelStep(),
            new GoHomeStep(),
            new DuelReplayStep(),
            new DuelThrowStep(),
            new DuelPopStep(),
            new RunnerStartStep(),
            new RunnerSteerStep(),
        });
        return steps;
    }

    /// <summary>One visit to the toys playground, in the order a person would do it; the last step goes home.</summary>
    public static AutoplayStep[] PlaygroundSteps(PlaygroundVisit visit) => new AutoplayStep[]
    {
        new ExitPlaygroundStep(visit),
        new EnterPlaygroundStep(visit),
        new PopThroughStep(visit),
        new PickToyStep(visit),
        new SquishToyStep(visit),
        new SpinToyStep(visit),
        new PageGalleryStep(visit),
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
