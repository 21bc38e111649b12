using System.Collections;
using Engine;
using Game.Content.Shop;

namespace Game.Content.Autoplay;

/// <summary>
/// Between rounds, like a player looking at the shop: closes the rating card, buys a skin the
/// coins cover (which also picks it for the next round), or else watches a video for coins.
/// </summary>
public sealed class ShopStep : AutoplayStep
{
    /// <summary>At most one video per this many seconds, so the bot still mostly plays.</summary>
    public float VideoEvery = 45f;
    private float _lastVideo = float.NegativeInfinity;
    private float _nextLook;
    private Vector2? _tapAt;
    // Made once: a fresh delegate on every look would allocate four times a second.
    private readonly Action<Vector2> _aim;

    public ShopStep() => _aim = at => _tapAt = at;

    public override bool Wants(AutoplayDriver bot)
    {
        if (Time.UnscaledTime < _nextLook) return false;
        _nextLook = Time.UnscaledTime + 0.25f;
        var world = bot.GameObject.World;
        _tapAt = null;
        if (AutoplayShopSteps.TryCloseReviewCard(world, _aim)) return true;
        var panel = DuelAutoplay.Panel;
        if (panel == null || !panel.IsResultShown || panel.PrizeDue != 0) return false;
        if (AutoplayShopSteps.TryBuyAffordableSkin(world, _aim)) return true;
        if (Time.UnscaledTime - _lastVideo >= VideoEvery && AutoplayShopSteps.TryEarnCoins(world, _aim))
        {
            _lastVideo = Time.UnscaledTime;
            return true;
        }
        return false;
    }

    // The tap is one of the bot's pooled motions: shopping leaves nothing behind.
    public override IEnumerator Run(AutoplayDriver bot)
    {
        if (_tapAt is not Vector2 at) return bot.Frames(0);
        _tapAt = null;
        return bot.Tap(at);
    }
}
