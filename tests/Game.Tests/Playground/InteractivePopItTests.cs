/*
 * Plays the pop-it toy through simulated screen taps in the full game scene and checks when it
 * turns over, when it pays coins and when it makes a sound. Open builds a fixture, enters the
 * playground and returns the fixture with the pop-it on show; the test that receives the pair must
 * dispose the fixture, hence the discarded using variable. Waits go through RunUntil, which gives
 * up after the stated number of seconds.
 */
using Game.Content.Playground;
using Game.Duel;
using Game.Playground;
using Xunit;

namespace Game.Tests.Playground;

public class InteractivePopItTests
{
    private static (PlaygroundFixture, InteractivePopIt) Open()
    {
        var f = new PlaygroundFixture();
        f.Enter();
        return (f, f.LivePart<InteractivePopIt>());
    }

    [Fact]
    public void It_turns_over_after_every_bubble_is_popped_once_and_retouching_does_not_count()
    {
        var (f, popit) = Open();
        using var _ = f;
        var bubbles = popit.Bubbles.ToList();
        Assert.Equal(37, bubbles.Count);
        // Leaves out the last bubble so the turn can be pinned to one tap. Indices 0 to 35 are
        // popped and 0, 5, ... 35 touched again: 44 taps, yet 36 counted.
        for (var i = 0; i < bubbles.Count - 1; i++)
        {
            f.Tap(bubbles[i]);
            // A second touch flips the dome back without counting.
            if (i % 5 == 0) f.Tap(bubbles[i]);
        }
        Assert.Equal(bubbles.Count - 1, popit.DoneCount);
        Assert.False(popit.IsTurning);

        f.Tap(bubbles[^1]);
        Assert.True(popit.IsTurning);
        Assert.True(f.Test.RunUntil(() => !popit.IsTurning, 2f));
        Assert.Equal(1, popit.Turns);
        Assert.Equal(0, popit.DoneCount);
        // The other side pops again, bubble by bubble.
        f.Tap(bubbles[3]);
        Assert.Equal(1, popit.DoneCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_payout_of_50_reaches_the_balance_even_when_the_playground_is_left_mid_burst(bool leaveAtOnce)
    {
        var (f, popit) = Open();
        using var _ = f;
        var before = f.Coins;
        var due = popit.PopsToReward;
        Assert.InRange(due, InteractivePopIt.MinPopsToReward, InteractivePopIt.MaxPopsToReward);
        var bubbles = popit.Bubbles.ToList();
        // Stops one pop short, so the payout is tied to the exact pop that PopsToReward announced.
        for (var i = 0; i < due - 1; i++) f.Tap(bubbles[i]);
        Assert.Equal(0, popit.Payouts);
        f.Tap(bubbles[due - 1]);
        Assert.Equal(1, popit.Payouts);
        Assert.InRange(popit.PopsToReward, InteractivePopIt.MinPopsToReward, InteractivePopIt.MaxPopsToReward);
        if (leaveAtOnce) f.Playground.ExitToysPlayground();
        Assert.True(f.Test.RunUntil(() => f.Coins == before + InteractivePopIt.RewardCoins, 6f));
        // Runs on past the first match to catch a reward credited twice.
        f.Test.Seconds(5f);
        Assert.Equal(before + InteractivePopIt.RewardCoins, f.Coins);
    }

    [Fact]
    public void With_sound_off_the_pops_are_silent()
    {
        var (f, popit) = Open();
        using var _ = f;
        var audio = new Engine.Audio.RecordingAudioOutput();
        Engine.Audio.AudioSystem.Of(f.World).Output = audio;
        Game.Profile.GameSettingsManager.IsSoundEnabled = false;
        // Counts the pop-it's own clips before the tap, so sounds already recorded don't matter.
        var heard = audio.Plays.Count(p => popit.Sounds.Contains(p.Clip));
        f.Tap(popit.Bubbles[0]);
        Assert.Equal(heard, audio.Plays.Count(p => popit.Sounds.Contains(p.Clip)));
        Game.Profile.GameSettingsManager.IsSoundEnabled = true;
        f.Tap(popit.Bubbles[1]);
        Assert.Equal(heard + 1, audio.Plays.Count(p => popit.Sounds.Contains(p.Clip)));
    }
}
