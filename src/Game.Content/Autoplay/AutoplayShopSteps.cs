using Engine;
using Engine.UI;
using Game.Duel;
using Game.Services;
using Game.UI;
using Services;
using Services.Review;

namespace Game.Content.Autoplay;

/// <summary>
/// Steps for the autoplay bot around the consent, the shop and the rewards. Each one looks at the
/// screen, and when there is something to do presses the real button: with <c>tap</c> it hands the
/// button's centre (pixels from the bottom-left) to the bot's pointer, which presses and releases
/// there; without it, it goes through the button's click path. A step returns whether it acted.
/// A button is only pressed while it is the topmost thing under its centre, so nothing is tapped
/// through an ad or a card that covers it.
/// </summary>
public static class AutoplayShopSteps
{
    /// <summary>Presses "Accept" on the privacy overlay while it is up.</summary>
    public static bool TryAcceptPrivacy(World world, Action<Vector2>? tap = null)
    {
        var panel = world.FindFirst<UIPrivacyPanel>();
        return panel != null && TryPress(world, panel.AcceptButton, tap);
    }

    /// <summary>Presses the earn-coins button when a rewarded video is ready; the bot then lets the video run out to get the reward.</summary>
    public static bool TryEarnCoins(World world, Action<Vector2>? tap = null)
    {
        var ads = AdsManager.Instance;
        if (ads == null || !ads.IsInitialized || !ads.IsHaveRewardedVideo) return false;
        var earn = world.FindFirst<UIEarnCoinsByVideoButton>();
        return earn != null && TryPress(world, earn.GetComponent<Button>(), tap);
    }

    // Filled and emptied within one look, so the bot's look over the shop makes no list and keeps no entry.
    private static readonly List<UIBoardListItem> Entries = new();

    /// <summary>Buys (and so picks) the cheapest locked coin skin the balance covers.</summary>
    public static bool TryBuyAffordableSkin(World world, Action<Vector2>? tap = null)
    {
        var profile = GameBoard.Instance?.ProfileSystem;
        if (profile == null) return false;
        var coins = profile.PlayerProfile.SoftCurrencyAmount;
        UIBoardListItem? best = null;
        world.FindAll(Entries);
        foreach (var item in Entries)
        {
            var skin = item.prefab;
            if (skin == null || skin.IsUnLoscked || skin.IsFree || skin.Price < 1 || skin.Price > coins) continue;
            if (best == null || skin.Price < best.prefab!.Price) best = item;
        }
        Entries.Clear();
        return best != null && TryPress(world, ButtonOf(best), tap);
    }

    /// <summary>Closes the store's rating card ("Not now") when it is up.</summary>
    public static bool TryCloseReviewCard(World world, Action<Vector2>? tap = null)
    {
        var card = world.GetSystem<ServiceHub>().ReviewCard;
        if (!card.Visible) return false;
        if (card.Presenter is ReviewCardView { CloseButton: { } close }) return TryPress(world, close, tap);
        card.PressClose();
        return true;
    }

    /// <summary>The centre of a button on the screen, in pixels from the bottom-left.</summary>
    public static Vector2 ScreenCentre(Button button)
    {
        var r = ((RectTransform)button.Transform).WorldRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Presses <paramref name="button"/> if it can be clicked now and nothing covers its centre.</summary>
    public static bool TryPress(World world, Button? button, Action<Vector2>? tap)
    {
        if (button is not { IsAlive: true, IsActiveAndEnabled: true } || !button.IsInteractable) return false;
        if (!IsTopmost(world, button)) return false;
        if (tap != null) tap(ScreenCentre(button));
        else button.OnClick.Invoke();
        return true;
    }

    private static bool IsTopmost(World world, Button button)
    {
        Canvas.ForceUpdateCanvases();
        var hit = world.GetSystem<EventSystem>().Raycast(ScreenCentre(button));
        return hit != null && ReferenceEquals(EventSystem.FindHandler<IPointerClickHandler>(hit.GameObject), button);
    }

    private static Button? ButtonOf(Component item) => item.GetComponent<Button>() ?? item.GetComponentInChildren<Button>();
}
