/*
 * Covers the toy playground as a mode of the game: entering and leaving, which toy is put on the
 * table, buying toys, and flicking spinners. Most tests run the full game through
 * PlaygroundFixture, entering first and then changing PickedPrefab or the toy list.
 * PlaygroundAloneTests builds a bare scene by hand instead, to show that the mode works without
 * its neighbours. Results are read from the live toy, the coin balance, the analytics log and the
 * camera's position.
 */
using Engine;
using Engine.Rendering;
using Game.Content.Playground;
using Game.Playground;
using Game.UI;
using Xunit;

namespace Game.Tests.Playground;

public class PlaygroundModeTests
{
    [Fact]
    public void Entering_flies_to_the_play_spot_with_the_first_unlocked_toy_and_leaving_flies_back_and_removes_it()
    {
        using var f = new PlaygroundFixture();
        var cam = Camera.Main!.Transform;
        var duelView = cam.Position;
        f.Enter();
        Assert.True(Vector3.Distance(cam.Position, f.Playground.CameraTarget!.Position) < 1e-3f);
        Assert.Equal(f.Toy("PopItHexagon"), f.Playground.PickedPrefab);
        Assert.NotNull(f.Playground.LiveToy);
        Assert.Contains(f.Analytics(), l => l.Contains("\"toys_enter\""));

        f.Exit();
        Assert.True(Vector3.Distance(cam.Position, duelView) < 1e-3f);
        Assert.Null(f.Playground.LiveToy);
        // Leaving takes the toy out from under the root but does not destroy it, as it is kept for
        // the next visit.
        Assert.Empty(f.Playground.ToyRoot!.Children);
        Assert.Contains(f.Analytics(), l => l.Contains("\"toys_exit\""));
        // Back home the duel's own screen is up again.
        Assert.Equal(UIPanelType.DUEL_PANEL, UIController.Instance!.CurrentPanel!.PanelType);
    }

    [Fact]
    public void An_upward_drag_in_the_playground_throws_no_dice_and_the_duel_swipe_works_again_after()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        f.Duel.Drag(new Vector2(0f, 300f), new Vector2(270f, 500f));
        Assert.False(f.Board.IsDiceThrown);

        f.Exit();
        // The same drag as before. That it throws here shows it is a valid throw, so the refusal
        // above came from the playground.
        f.Duel.Drag(new Vector2(0f, 300f), new Vector2(270f, 500f));
        Assert.True(f.Board.IsDiceThrown);
    }

    [Fact]
    public void The_skin_strip_is_hidden_in_the_playground_and_back_after()
    {
        using var f = new PlaygroundFixture();
        var strip = f.Playground.OtherModeViews.Single();
        Assert.True(strip.ActiveSelf);
        f.Enter();
        Assert.False(strip.ActiveSelf);
        f.Exit();
        Assert.True(strip.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { false, true, true }, 1)]
    [InlineData(new[] { true, false, true }, 0)]
    [InlineData(new[] { false, false, true }, 2)]
    public void Entering_picks_the_first_unlocked_toy(bool[] unlocked, int picked)
    {
        using var f = new PlaygroundFixture();
        var toys = new InteractiveToy[unlocked.Length];
        f.Test.Build(() =>
        {
            for (var i = 0; i < toys.Length; i++)
            {
                toys[i] = GameObject.CreateTemplate("PickTest" + i).AddComponent<InteractiveToy>();
                toys[i].Price = 10;
                toys[i].IsUnLoscked = unlocked[i];
            }
        });
        // Replaced before entering, because the pick is made on entry. For false, false, true the
        // first unlocked toy is at index 2.
        f.Playground.toys = toys;
        f.Enter();
        Assert.Same(toys[picked], f.Playground.PickedPrefab);
    }

    [Fact]
    public void With_no_toy_unlocked_the_spot_stays_empty_until_one_is_bought_from_the_list()
    {
        using var f = new PlaygroundFixture(() => Shop.ShopScene.StoreCoins(80));
        // Both templates are fetched while the toy array is still the full one, as Toy finds them
        // by their row in it.
        var mochi = f.Toy("SquishyMochi");
        var hexagon = f.Toy("PopItHexagon");
        f.Playground.toys = new[] { mochi };
        f.Enter();
        Assert.Null(f.Playground.LiveToy);

        // The list still has its entry for the mochi after the array was replaced, so the purchase
        // goes through a real tap on the screen.
        var entry = f.World.FindAll<UIInteractiveToyItem>().Single(i => i.prefab == mochi);
        f.Duel.TapScreen(PlaygroundFixture.Centre((Engine.UI.RectTransform)entry.Transform));
        Assert.True(mochi.IsUnLoscked);
        Assert.Equal(80 - mochi.Price, f.Coins);
        Assert.Equal(mochi, f.Playground.PickedPrefab);
        Assert.NotNull(f.Playground.LiveToy?.GetComponentInChildren<MeshDeformer>());
        Assert.Contains(f.Analytics(), l => l.Contains("Purchase_Coins_Toy_" + mochi.Name));
        Assert.NotSame(hexagon, f.Playground.PickedPrefab);
    }

    [Fact]
    public void A_rewarded_toy_the_coins_also_cover_is_bought_at_once_and_put_on_the_table_again_when_the_video_pays()
    {
        using var f = new PlaygroundFixture(() => Shop.ShopScene.StoreCoins(80));
        InteractiveToy toy = null!;
        f.Test.Build(() =>
        {
            toy = GameObject.CreateTemplate("BothWaysToy").AddComponent<InteractiveToy>();
            toy.Price = 50;
            toy.IsRewarded = true;
        });
        var ads = Game.Services.AdsManager.Instance!;
        // The toy is offered both ways only if a video is ready at the moment of selection, so the
        // test waits for one first.
        Assert.True(f.Test.RunUntil(() => ads.IsInitialized && ads.IsHaveRewardedVideo, 10f));
        f.Enter();
        var entryGo = new GameObject("Entry");
        var entry = entryGo.AddComponent<UIInteractiveToyItem>();
        entry.prefab = toy;
        entry.G_Select();
        Assert.True(toy.IsUnLoscked);
        // 80 coins less the price of 50. The toy is unlocked and shown before the video has paid.
        Assert.Equal(30, f.Coins);
        Assert.NotNull(f.Playground.LiveToy);
        // A toy is already on the table, so LiveToy alone cannot reveal the second showing. The
        // count going up does.
        var shown = f.Playground.Showings;

        Assert.True(f.Test.RunUntil(() => f.Playground.Showings > shown && f.Playground.LiveToy != null, 20f));
        // Still 30: the video's reward shows the toy again without charging for it a second time.
        Assert.Equal(30, f.Coins);
        var analytics = f.Analytics();
        Assert.Contains(analytics, l => l.Contains("Purchase_Coins_Toy_BothWaysToy"));
        Assert.Contains(analytics, l => l.Contains("Purchase_RewardedVideo_Toy_BothWaysToy"));
    }

    [Theory]
    [InlineData(300, 300, true, 0)]
    [InlineData(299, 300, false, 299)]
    public void Buying_a_toy_takes_its_price_only_when_the_coins_cover_it(int coins, int price, bool unlocked, int left)
    {
        using var f = new PlaygroundFixture(() => Shop.ShopScene.StoreCoins(coins));
        InteractiveToy toy = null!;
        f.Test.Build(() =>
        {
            toy = GameObject.CreateTemplate("PriceTest").AddComponent<InteractiveToy>();
            toy.Price = price;
        });
        var done = 0;
        toy.Purchase(() => done++);
        Assert.Equal(unlocked, toy.IsUnLoscked);
        // The callback runs once on a purchase and not at all on a refusal, so callers may treat
        // it as the sign of success.
        Assert.Equal(unlocked ? 1 : 0, done);
        Assert.Equal(left, f.Coins);
    }

    [Fact]
    public void No_toy_shares_a_name_with_a_board_skin_or_another_toy()
    {
        using var f = new PlaygroundFixture();
        var names = f.Playground.toys.Select(t => t.Name).Concat(f.Duel.Skins.Select(s => s.Name)).ToList();
        // One repeated name makes the distinct list shorter than the full one, whether the clash
        // is between two toys or a toy and a skin.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.True(f.Playground.toys.Length >= 6);
        // The list has to offer a toy for a video, one that is open from the start and one sold
        // for coins alone.
        Assert.Contains(f.Playground.toys, t => t.IsRewarded);
        Assert.Contains(f.Playground.toys, t => t.IsUnLoscked);
        Assert.Contains(f.Playground.toys, t => !t.IsRewarded && t.Price > 0);
    }
}

public class PlaygroundAloneTests
{
    [Fact]
    public void With_no_board_ads_or_screens_in_the_scene_the_playground_still_enters_and_leaves()
    {
        using var t = new Engine.Testing.TestWorld();
        ToysPlayground playground = null!;
        Camera cam = null!;
        t.Build(() =>
        {
            var camGo = new GameObject("Main Camera") { Tag = Camera.MainTag };
            cam = camGo.AddComponent<Camera>();
            var go = new GameObject("Playground");
            playground = go.AddComponent<ToysPlayground>();
            playground.ToyRoot = new GameObject("Root", go.Transform).Transform;
            var target = new GameObject("Target", go.Transform).Transform;
            // Well away from the camera's start at the origin, so that finding it back at zero
            // after leaving means it made the return flight.
            target.Position = new Vector3(5f, 3f, -4f);
            playground.CameraTarget = target;
            var toy = GameObject.CreateTemplate("AloneToy").AddComponent<InteractiveToy>();
            // A free toy can be picked on entry without a profile or coins, neither of which
            // exists in this scene.
            toy.IsFree = true;
            playground.toys = new[] { toy };
        });
        t.Frame();
        var entered = 0;
        ToysPlayground.OnToysPlaygroundEnter += () => entered++;
        playground.StartToysPlayGround();
        Assert.True(t.RunUntil(() => !playground.IsFlying, 2f));
        Assert.Equal(1, entered);
        Assert.NotNull(playground.LiveToy);
        playground.ExitToysPlayground();
        Assert.True(t.RunUntil(() => !playground.IsFlying, 2f));
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        Assert.Equal(0, t.World.Logger.ErrorCount);
    }
}

public class SpinFlickTests
{
    [Theory]
    [InlineData("FidgetSpinner")]
    [InlineData("SpinningTop")]
    [InlineData("TwirlTrio")]
    public void A_sideways_drag_across_a_spinner_spins_it_faster_and_the_extra_spin_dies_away(string kind)
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        f.Playground.PickedPrefab = f.Toy(kind);
        f.Playground.CreateSelectedPrefab();
        f.Test.Frames(2);
        var flick = f.LivePart<SpinFlick>();
        // The collider's centre is local to its node, so it goes to world space first and then to
        // the screen, where drags are given.
        var p = Camera.Main!.WorldToScreenPoint(flick.GetComponent<Engine.Physics.BoxCollider>()!.Transform.TransformPoint(flick.GetComponent<Engine.Physics.BoxCollider>()!.Center));
        var centre = new Vector2(p.X, p.Y);

        // Starting off the toy, over the empty floor above it, the same drag does nothing.
        f.Duel.Drag(new Vector2(180f, 0f), new Vector2(centre.X - 90f, 900f), 8);
        Assert.Equal(0f, flick.ExtraSpeed);

        // Starts 90 left of the centre and moves 180 right, so it crosses the toy evenly: for a
        // centre at x 270, from 180 to 360.
        f.Duel.Drag(new Vector2(180f, 0f), centre - new Vector2(90f, 0f), 8);
        var fast = flick.ExtraSpeed;
        // A drag to the right gives negative spin, hence the check below -100 and not above 100.
        Assert.True(fast < -100f, $"extra spin {fast}");
        f.Test.Seconds(8f);
        // Exactly zero, not merely small: the extra spin has to come to an end within 8 s.
        Assert.Equal(0f, flick.ExtraSpeed);
    }

    [Fact]
    public void A_touch_that_lands_on_the_spinner_far_from_where_the_last_one_ended_does_not_spin_it()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        f.Playground.PickedPrefab = f.Toy("FidgetSpinner");
        f.Playground.CreateSelectedPrefab();
        f.Test.Frames(2);
        var flick = f.LivePart<SpinFlick>();
        var box = flick.GetComponent<Engine.Physics.BoxCollider>()!;
        var p = Camera.Main!.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        // Leaves the pointer 250 to the side and 300 up, not pressed, and the frame after it makes
        // that the last known position.
        f.World.Input.SetPointer(new Vector2(p.X + 250f, p.Y + 300f), false);
        f.Test.Frame();
        // The press lands on the toy in one jump. If that jump of 250 counted as a drag, the toy
        // would spin without the finger having moved on it.
        f.World.Input.SetPointer(new Vector2(p.X, p.Y), true);
        f.Test.Frames(4);
        f.World.Input.SetPointer(new Vector2(p.X, p.Y), false);
        f.Test.Frame();
        Assert.Equal(0f, flick.ExtraSpeed);
    }
}
