using Engine;
using Game.Content.Autoplay;

namespace Game.Content.Autoplay;

/// <summary>
/// The bot that plays the whole game like a person for --autoplay. It owns the pointer and, when
/// idle, runs the first of its steps that has something to do: it keeps still under an ad, accepts
/// the terms and gives the rating card its stars; between rounds it buys a skin the coins cover or
/// watches a video for coins, and once turns the music down in the settings; it visits the toys
/// playground once (pops the pop-it through a turn-over, takes a squishy toy and squishes it, spins
/// a spinning toy, pages the list, goes home); it takes a runner level's prize plain or multiplied,
/// or retries or skips a lost level; from the menu it plays a couple of runner levels, then a few
/// duel rounds (throw, pop, replay) before going home again, and steers the runner while it runs.
/// A new ability is one more <see cref="AutoplayStep"/> in <see cref="DefaultSteps"/>.
/// </summary>
public static class AutoplayBot
{
    public const string ObjectName = "Autoplay Bot";

    /// <summary>The steps, first match wins: whatever blocks the game comes first, then the shop, the settings and the playground, the result screens, the menu's choices, and the duel's and the runner's own moves last.</summary>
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
