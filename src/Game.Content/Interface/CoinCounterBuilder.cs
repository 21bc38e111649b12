using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.UI;

namespace Game.Content.Interface;

/// <summary>The coin counter every screen shows: a cream pill with the coin and the balance, kept up to date with the profile.</summary>
public static class CoinCounterBuilder
{
    /// <summary>
    /// The counter at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/>,
    /// placed by <paramref name="pivot"/>; its height sets the coin and the digits.
    /// </summary>
    public static UICashView Build(Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, float height = 56f)
    {
        var (pill, icon, value) = UIKit.Counter("Coin Counter", parent, anchor, pivot, position,
            height, iconSize: height * 0.79f, fontSize: height * 0.54f, UiArt.Coin, UiArt.CoinPill((int)(height * 2f), (int)height));
        var view = pill.GameObject.AddComponent<UICashView>();
        view.Icon = icon;
        view.Value = value;
        pill.GameObject.AddComponent<UISoftCurrencyUpdater>().PlayerCoins = view;
        return view;
    }
}
