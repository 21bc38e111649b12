using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>
/// The card every overlay is: a canvas of its own in front of the screens, a backdrop that takes
/// every tap, a soft card with a title. The overlay starts closed.
/// </summary>
public static class OverlayCardBuilder
{
    /// <summary>In front of the screens, behind the privacy overlay and the stand-ins' cards.</summary>
    public const int SortOrder = 15000;
    private const float TitleDrop = 60f, TitleHeight = 64f, TitleSize = 46f;

    public static T Build<T>(string name, string title, Vector2 cardSize, out RectTransform card, int sortOrder = SortOrder) where T : UIOverlay, new()
    {
        var canvas = UIKit.Canvas(name, sortOrder);
        CanvasScaler.AddShorterSide(canvas.GameObject);
        var overlay = canvas.GameObject.AddComponent<T>();
        var root = UIKit.Stretched("Root", canvas.Transform);
        UIKit.Dimmer("Backdrop", root, Palette.Backdrop);
        card = UIKit.Element("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        UIKit.Image(card, ShopSprites.Card, Color.White, raycast: true);
        ScaleToFit.Add(card, keepBottom: global::Services.Ads.AdCardView.BannerHeight);
        var room = cardSize.X - 40f;
        UIKit.Text(UIKit.Element("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -TitleDrop), new Vector2(room, TitleHeight)),
            title, FittedSize(title, TitleSize, room), Color.White, outline: 3f, outlineColor: Palette.PinkDeep);
        overlay.Root = root.GameObject;
        root.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>The size a one-line label takes to fit <paramref name="room"/>, at most <paramref name="size"/>.</summary>
    public static float FittedSize(string text, float size, float room)
    {
        var need = TextMeasure.Measurer.Measure(text, size, true).X;
        return need <= room ? size : MathF.Floor(size * room / need);
    }
}
