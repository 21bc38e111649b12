/*
 * Lays a stretched "Effects" layer over a canvas, with a "Coins" layer inside it to hold the
 * flying pieces, and puts the effect controller on the outer one. Build then gives the controller
 * its container, its target and the two templates made by the private helpers, so the caller
 * receives it already wired.
 */
using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.UI;

namespace Game.Content.Effects;

/// <summary>The coin-burst effects of a screen: the controller, its coin and floating-text templates, flying to a counter's icon.</summary>
public static class CoinEffectsBuilder
{
    public static UIEffectController Build(Transform canvas, UICashView counter, float coinSize = 44f, float textSize = 50f)
    {
        var effectsGo = GameObject.Create<RectTransform>("Effects", canvas);
        ((RectTransform)effectsGo.Transform).Stretch();
        var coins = GameObject.Create<RectTransform>("Coins", effectsGo.Transform);
        ((RectTransform)coins.Transform).Stretch();
        var fx = effectsGo.AddComponent<UIEffectController>();
        fx.Container = coins.Transform;
        // The counter must already have its Icon, as one from CoinCounterBuilder does; a null Icon
        // throws here, since the "!" only quiets the compiler.
        fx.TargetCoinsPosition = counter.Icon!.RectTransform;
        fx.CoinPrefab = CoinTemplate(coinSize);
        fx.FloatingTextPrefab = FloatingTextTemplate(textSize);
        return fx;
    }

    private static GameObject CoinTemplate(float size)
    {
        var coin = GameObject.CreateTemplate<RectTransform>("Coin");
        ((RectTransform)coin.Transform).SizeDelta = new Vector2(size, size);
        var image = coin.AddComponent<Image>();
        image.Sprite = UiArt.Coin;
        // Coins pass over other controls, so they must not catch taps meant for what lies beneath.
        image.RaycastTarget = false;
        return coin;
    }

    private static Text FloatingTextTemplate(float size)
    {
        var go = GameObject.CreateTemplate<RectTransform>("Floating Text");
        ((RectTransform)go.Transform).SizeDelta = new Vector2(240f, 70f);
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        // It floats in from half opacity.
        text.Color = Palette.Gold.WithAlpha(0.5f);
        text.OutlineColor = Palette.GoldDeep;
        text.OutlineWidth = 3.5f;
        return text;
    }
}
