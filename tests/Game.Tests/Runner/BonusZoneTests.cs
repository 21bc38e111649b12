/*
 * Plays short runner levels that end in a hammer bonus zone and checks what follows the player's
 * entry. Reach builds a level from a block count and a health value and starts the run; the tests
 * then advance frames until the zone is entered or the level completes. On entry the run stops,
 * the hammer is equipped, the metre turns health into a multiplier, and the level finishes with a
 * dance. Events and log lines are counted to show that the sequence happens once.
 */
using Engine;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

public class BonusZoneTests
{
    private const float Track = 12f;

    /// <summary>
    /// The caller owns the returned fixture and must dispose it; the run has started, but the zone
    /// has not been reached yet.
    /// </summary>
    private static RunnerFixture Reach(int blocks, float health)
    {
        var f = new RunnerFixture(new[] { RunnerFixture.Plan("Bonus", Track, blocks: blocks, health: health) });
        f.Run();
        return f;
    }

    private static HummerHitBonusZone Zone(RunnerFixture f) => f.Level.GetComponentInChildren<HummerHitBonusZone>()!;

    /// <summary>
    /// The marker's height is health / 100 * 10, and a block counts before the marker reaches its
    /// full height: health 25 rises to 2.5 and gives x3, health 5 rises to 0.5 and gives x1, while
    /// 0.1 rises to 0.01 and passes none.
    /// </summary>
    [Theory]
    // The top block stands 10 high: full health rises all the way, half health half way.
    [InlineData(100f, 10)]
    [InlineData(50f, 5)]
    [InlineData(25f, 3)]
    [InlineData(5f, 1)]
    // Too little to reach even x1: the multiplier is 0, and so is the prize.
    [InlineData(0.1f, 0)]
    public void The_marker_rises_as_high_as_health_allows_and_the_last_block_passed_is_the_multiplier(float health, int multiplier)
    {
        using var f = Reach(10, health);
        Assert.True(f.Test.RunUntil(() => f.Level.IsCompleted, 12f));
        Assert.Equal(multiplier, Zone(f).HealthMetre!.Result);
        Assert.Equal(multiplier, f.Level.BonusMultiplier);
        // The zone's own BonusResult stays 0 even for a x10 run; the multiplier is read from the
        // metre and the level.
        Assert.Equal(0, Zone(f).BonusResult);
        Assert.Contains("complete " + f.Level.Name, f.Events);
        if (multiplier == 0) Assert.Equal(0, f.Level.CalculatePrize());
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void The_metre_labels_its_blocks_x1_upward_and_each_block_counts_once()
    {
        using var f = Reach(6, 100f);
        var items = Zone(f).HealthMetre!.GetComponentsInChildren<HealthMetreItem>();
        Assert.Equal(new[] { "x1", "x2", "x3", "x4", "x5", "x6" }, items.Select(i => i.Multiplyer!.Text));
        Assert.Same(items[^1], Zone(f).HealthMetre!.MaxHeightBlock);
        Assert.True(f.Test.RunUntil(() => f.Level.IsCompleted, 12f));
        // Full health passes all six blocks, so six lines mean that no block was counted twice on
        // the way up.
        Assert.Equal(6, f.LogLines.Count(l => l.Contains("Got Bonus : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Entering_the_zone_stops_the_run_at_once_and_the_sequence_ends_in_a_dance_and_a_completion()
    {
        using var f = Reach(6, 60f);
        Assert.True(f.Test.RunUntil(() => Zone(f).IsPlayerEnteredBonus, 5f));
        Assert.True(f.Player.Mover!.IsFinished);
        // The pointer is then pressed and dragged 30 to the right, a steering gesture; the
        // unchanged X shows that input no longer moves the player after entry.
        var x = f.Player.Transform.LocalPosition.X;
        var input = f.Test.World.Input;
        input.PointerFromScript = true;
        input.SetPointer(new Vector2(270f, 300f), true);
        f.Test.Frame();
        input.SetPointer(new Vector2(300f, 300f), true);
        f.Test.Frame();
        Assert.Equal(x, f.Player.Transform.LocalPosition.X);

        Assert.True(f.Test.RunUntil(() => f.Level.IsCompleted, 8f));
        // The animator may still be blending into the dance, so the state is accepted as either
        // the current or the next one.
        Assert.Equal("dance", f.Player.CurrentAnimator!.CurrentStateName is "dance" ? "dance" : f.Player.CurrentAnimator.NextStateName);
        Assert.True(Zone(f).FX!.ActiveSelf);
        Assert.Equal(Zone(f).CompleteBonusCameraTarget!.Position, f.Camera.Transform.Position);
        // Turned round to face the camera.
        Assert.True(f.Player.Transform.Forward.Z < -0.99f);
        Assert.Single(f.Events);
    }

    [Fact]
    public void A_second_entry_does_not_start_the_hammer_sequence_again()
    {
        using var f = Reach(6, 60f);
        Assert.True(f.Test.RunUntil(() => Zone(f).IsPlayerEnteredBonus, 5f));
        f.Test.Seconds(0.5f);
        // Calls the entry handler directly while the first sequence is under way, standing in for
        // a second trigger hit.
        Zone(f).OnPlayerEnteredZone();
        Assert.True(f.Test.RunUntil(() => f.Level.IsCompleted, 8f));
        // Waits on past completion, so a second sequence that started late would still show up in
        // the counts below.
        f.Test.Seconds(4f);
        Assert.Single(f.LogLines, l => l.Contains("OnPlayerReachedBonusActionPoint", StringComparison.Ordinal));
        Assert.Single(f.LogLines, l => l.Contains("EQUIP :", StringComparison.Ordinal));
        Assert.Single(f.Events);
    }

    [Fact]
    public void A_metre_without_blocks_completes_the_level_with_a_multiplier_of_0()
    {
        using var f = Reach(0, 80f);
        // With no blocks there is no top block to measure against, and the sequence must still
        // reach completion without an error.
        Assert.Null(Zone(f).HealthMetre!.MaxHeightBlock);
        Assert.True(f.Test.RunUntil(() => f.Level.IsCompleted, 12f));
        Assert.Equal(0f, f.Level.BonusMultiplier);
        Assert.Equal(0, f.Level.CalculatePrize());
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void The_hammer_goes_into_the_right_hand_with_the_left_hand_on_its_handle()
    {
        using var f = Reach(6, 60f);
        Assert.True(f.Test.RunUntil(() => f.LogLines.Any(l => l.Contains("EQUIP :", StringComparison.Ordinal)), 8f));
        f.Test.Frames(3);
        var hand = f.Player.Customizator!.Tool_RightHand!;
        // An instantiated tool may carry a (Clone) suffix, so it is stripped before comparing
        // names.
        Assert.Equal("Hammer", hand.GetChild(0).Name.Replace("(Clone)", "").Trim());
        var targets = f.Player.CurrentAnimator!.GetComponent<IKTargets>()!;
        Assert.NotNull(targets.LeftHand);
        // The left hand's target lies under the right hand because it is part of the held hammer,
        // so it moves with the tool.
        Assert.True(targets.LeftHand!.IsChildOf(hand));
    }
}
