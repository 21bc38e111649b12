using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.UI;

namespace Game.Content.Shop;

/// <summary>Builds the earn-coins button: a play badge, "+250" and a coin on a pink pill.</summary>
public static class EarnCoinsButtonBuilder
{
    public static readonly Vector2 Size = new(214f, 70f);

    /// <summary>The button at the top-left of <paramref name="parent"/> (move it as the screen wants).</summary>
    public static UIEarnCoinsByVideoButton Build(Transform parent, int coinsAmount = 250)
    {
        var rt = UIKit.Element("Earn Coins", parent, new Vector2(0f, 1f), new Vector2(16f, -24f), Size, new Vector2(0f, 1f));
        UIKit.Image(rt, ShopSprites.PinkPill, Color.White, raycast: true);
        rt.GameObject.AddComponent<Button>();

        var play = UIKit.Element("Video", rt, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(48f, 48f));
        UIKit.Image(play, ShopSprites.Play, Color.White, type: ImageType.Simple);
        var coin = UIKit.Element("Coin", rt, new Vector2(1f, 0.5f), new Vector2(-32f, 0f), new Vector2(38f, 38f));
        UIKit.Image(coin, UiArt.Coin, Color.White, type: ImageType.Simple);
        var label = UIKit.Stretched("Amount", rt);
        label.OffsetMin = new Vector2(62f, 0f);
        label.OffsetMax = new Vector2(-56f, 0f);
        var text = UIKit.Text(label, "", 32f, Color.White, outline: 2.5f, outlineColor: Palette.PinkDeep);

        // Added last: it takes the button and binds its own handler when it is created.
        var earn = rt.GameObject.AddComponent<UIEarnCoinsByVideoButton>();
        earn.CoinsAmount = coinsAmount;
        earn._coinAmountText = text;
        return earn;
    }
}
