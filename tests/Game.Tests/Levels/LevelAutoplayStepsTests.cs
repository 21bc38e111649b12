/*
 * Lets the autoplay bot finish a level by itself and checks which choice it made. The test ends
 * the level by hand, and the bot's steps then deal with the result screen and the video while
 * simulated time runs. Chances of 0 and 1 make each choice certain, so the outcome does not hang
 * on the random seed.
 */
using Engine;
using Game.Content.Autoplay;
using Xunit;

namespace Game.Tests.Levels;

public class LevelAutoplayStepsTests
{
    private static AutoplayDriver Bot(LevelScreenScene s, float multiply, float skip)
    {
        AutoplayDriver bot = null!;
        s.Test.Build(() => bot = new GameObject("Bot").AddComponent<AutoplayDriver>());
        bot.Steps.Add(new WaitForAdStep());
        bot.Steps.Add(new TakeLevelPrizeStep { MultiplyChance = multiply });
        bot.Steps.Add(new RetryOrSkipLevelStep { SkipChance = skip });
        return bot;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_bot_takes_the_prize_plain_or_multiplied_and_the_next_level_comes(float multiplyChance, bool multiplied)
    {
        using var s = new LevelScreenScene();
        // The video must be ready before the level ends, or the bot would have no multiplied prize
        // to take.
        s.WaitForVideo();
        Bot(s, multiplyChance, 0f);
        s.Level.StartLevel();
        s.Level.CompleteLevel();
        // The 20 seconds are a limit; the run stops as soon as the next level is there.
        Assert.True(s.Test.RunUntil(() => s.LevelName == "P1", 20f));
        var events = s.AnalyticsEvents("Multiply_RewardedVideo_x");
        if (multiplied)
        {
            // Timed on the best band.
            Assert.Equal(new[] { "Multiply_RewardedVideo_x3" }, events);
            // The prize of 100 is tripled.
            Assert.Equal(300, s.Coins);
        }
        else
        {
            Assert.Empty(events);
            Assert.Equal(100, s.Coins);
        }
    }

    [Theory]
    [InlineData(0f, "P0")]
    [InlineData(1f, "P1")]
    public void The_bot_retries_or_skips_a_failed_level(float skipChance, string next)
    {
        using var s = new LevelScreenScene();
        s.WaitForVideo();
        Bot(s, 0f, skipChance);
        s.Level.StartLevel();
        s.Level.FailLevel();
        // Both choices lead back to the menu, so only the level name tells a retry from a skip.
        Assert.True(s.Test.RunUntil(() => s.Current == s.Menu, 20f));
        Assert.Equal(next, s.LevelName);
    }
}
