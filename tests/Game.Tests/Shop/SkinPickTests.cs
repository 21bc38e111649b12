/*
 * Checks how a picked board skin takes effect in a duel and how it outlives a restart. Before the
 * first throw the board is rebuilt at once; after a throw the pick waits for the next round. Each
 * test seeds Prefs through beforeBuild, because the fixture's constructor already settles the
 * start-up pick from the unlock flags and the stored name. The restart tests therefore build a new
 * fixture instead of changing a running one.
 */
using Engine;
using Game.Content.Duel;
using Game.Duel;
using Game.Profile;
using Game.Tests.Duel;
using Game.UI;
using Xunit;

namespace Game.Tests.Shop;

/// <summary>A skin picked in the shop shows when it can, says when it cannot, and is still the pick after a restart.</summary>
public sealed class SkinPickTests
{
    /// <summary>
    /// Kept in SkinLooks.All order, since the tests name skins by index and "last unlocked" depends
    /// on that order.
    /// </summary>
    private static readonly string[] Names = SkinLooks.All.Select(l => l.TemplateName).ToArray();

    private static void Unlock(params int[] skins)
    {
        foreach (var i in skins) Prefs.SetInt(PreferenceKeys.IsUnlockedPrefix + Names[i], 1);
    }

    [Fact]
    public void A_skin_picked_before_the_first_throw_is_laid_out_at_once_and_the_round_goes_on_in_it()
    {
        using var f = new DuelFixture(beforeBuild: () => Unlock(1, 2));
        f.NewRound();
        var old = f.Board.CurrentBoard!;
        // The pick must differ from the skin on the table, or the checks for a replaced board
        // would prove nothing.
        var picked = f.Skins[0] == f.Board.CurrentTemplate ? f.Skins[1] : f.Skins[0];
        var starts = f.Progression().Count;

        f.Board.PickSkin(picked);

        Assert.Same(picked, f.Board.CurrentTemplate);
        Assert.NotSame(old, f.Board.CurrentBoard);
        Assert.False(old.GameObject.ActiveSelf);
        // The old board is now inactive, so a bubble still parented to it would be hidden with it.
        Assert.All(f.Board.PlayerBubbles, b => Assert.True(b.Transform.IsChildOf(f.Board.CurrentBoard!.Transform)));
        // The same round, laid out again: no second start is reported.
        Assert.Equal(starts, f.Progression().Count);
        f.Test.Frame();
        // A throw of 2 and 3 allows five pops, so a score of 5 shows the new board is playable.
        f.PlayerThrows(2, 3);
        f.PopPlayerBubbles(5);
        Assert.Equal(5, f.Board.PlayerScore);
    }

    [Fact]
    public void After_a_throw_the_picked_skin_waits_for_the_next_round_and_its_entry_says_so()
    {
        using var f = new DuelFixture(fullScene: true, beforeBuild: () => Unlock(1, 2));
        f.NewRound();
        var onTable = f.Board.CurrentTemplate!;
        var picked = f.Skins.First(s => s != onTable);
        var entry = f.World.FindAll<UIBoardListItem>().Single(i => i.prefab == picked);
        f.PlayerThrows(1, 1);

        entry.G_Select();
        f.Test.Frame();

        Assert.Same(picked, f.Board.PickedPrefab);
        Assert.Same(onTable, f.Board.CurrentTemplate);
        Assert.True(entry.ShowsNextRound);
        // The throw of 1 + 1 still stands, so the waiting pick did not restart the round.
        Assert.Equal(2, f.Board.PlayerDiceValue);

        f.NewRound();
        f.Test.Frame();
        Assert.Same(picked, f.Board.CurrentTemplate);
        Assert.False(entry.ShowsNextRound);
    }

    /// <summary>
    /// Numbers index Names. Names[0] is kept in the third row although no unlock flag is written
    /// for it, so that skin needs none.
    /// </summary>
    public static TheoryData<string, int[], int> RestartCases => new()
    {
        // stored pick, unlocked skins → picked at start-up
        { "", new[] { 1, 2 }, 2 },
        { Names[1], new[] { 1, 2 }, 1 },
        { Names[0], new[] { 1, 2 }, 0 },
        // A pick no longer unlocked, or no longer on offer, gives way to the last unlocked skin.
        { Names[2], new[] { 1 }, 1 },
        { "Skin_Gone", new[] { 1, 2 }, 2 },
    };

    [Theory]
    [MemberData(nameof(RestartCases))]
    public void Start_up_picks_the_kept_skin_while_it_is_still_unlocked_and_otherwise_the_last_unlocked_one(string stored, int[] unlocked, int picked)
    {
        using var f = new DuelFixture(beforeBuild: () =>
        {
            Unlock(unlocked);
            // The key is written only when the row has a name, so the first row starts with no
            // stored pick at all.
            if (stored.Length > 0) Prefs.SetString(PreferenceKeys.PickedBoardSkin, stored);
        });
        Assert.Equal(Names[picked], f.Board.PickedPrefab!.Name);
    }

    [Fact]
    public void A_pick_is_stored_under_its_key_and_a_restart_on_that_store_picks_it_again()
    {
        string kept;
        using (var first = new DuelFixture(beforeBuild: () => Unlock(1, 2)))
        {
            first.NewRound();
            first.Board.PickSkin(first.Skins[1]);
            first.Test.Frame();
            kept = Prefs.GetString(PreferenceKeys.PickedBoardSkin);
            // Read while the first fixture is still open: the pick reaches the disk within a
            // frame, without waiting for shutdown.
            Assert.Contains(Names[1], File.ReadAllText(Path.Combine(first.Test.DataDir, "prefs.json")));
        }
        Assert.Equal(Names[1], kept);
        using var second = new DuelFixture(beforeBuild: () =>
        {
            Unlock(1, 2);
            Prefs.SetString(PreferenceKeys.PickedBoardSkin, kept);
        });
        Assert.Same(second.Skins[1], second.Board.PickedPrefab);
    }
}
