using Engine;
using Engine.UI;
using Game.Content.Duel;
using Game.Content.UiDemo;
using Game.UI;

namespace Game.Content.Runner;

/// <summary>
/// The runner's screen: the coin counter, the level's number, the start hint, the health bar that
/// floats over the runner, and the banner that greets the end of a level.
/// </summary>
public static class RunnerHud
{
    // Sizes and places, in window pixels.
    private const float BarWidth = 132f, BarHeight = 22f;
    private const float HintBottom = 150f;
    private const float LabelTop = 24f;
    private const float BannerWidth = 420f, BannerHeight = 200f;

    public sealed class Parts
    {
        public required UIProgressBar HealthBar;
        public required GameObject HealthBarRoot;
        public required Text LevelLabel;
        public required GameObject Hint;
        public required GameObject Banner;
        public required Text BannerTitle;
        public required UICashView BannerPrize;
        public required UIEffectController Effects;
    }

    /// <summary>Builds the screen on <paramref name="canvas"/>; the coin-burst layer comes last, over everything.</summary>
    public static Parts Build(Transform canvas)
    {
        var hud = Rect("Runner HUD", canvas);
        hud.Stretch();

        var (barRoot, bar) = HealthBar(hud);
        var label = Label("Level", hud, "Level 1", 34f, Color.White);
        label.OutlineColor = DuelUiArt.LilacDeep;
        label.OutlineWidth = 3f;
        Place(label.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -LabelTop - 26f), new Vector2(300f, 52f));

        var hint = Hint(hud);
        var (banner, title, prize) = Banner(hud);
        var counter = DuelScreenBuilder.CoinCounter(canvas);
        var fx = Effects.CoinEffectsBuilder.Build(canvas, counter, coinSize: 44f, textSize: 46f);
        return new Parts
        {
            HealthBar = bar, HealthBarRoot = barRoot, LevelLabel = label, Hint = hint,
            Banner = banner, BannerTitle = title, BannerPrize = prize, Effects = fx,
        };
    }

    private static (GameObject, UIProgressBar) HealthBar(RectTransform hud)
    {
        var root = Rect("Health Bar", hud);
        root.SetAnchors(Vector2.Zero, Vector2.Zero);
        root.SizeDelta = new Vector2(BarWidth + 30f, BarHeight);
        var back = ImageAt("Back", root, new Vector2(0.5f, 0.5f), new Vector2(12f, 0f), new Vector2(BarWidth, BarHeight), DuelUiArt.BarBack((int)BarWidth, (int)BarHeight));
        back.Type = ImageType.Sliced;
        var fill = GameObject.Create<RectTransform>("Fill", back.Transform).AddComponent<Image>();
        fill.RectTransform!.Stretch(3f);
        fill.Sprite = DuelUiArt.BarFill((int)BarWidth - 6, (int)BarHeight - 6, DuelUiArt.Mint, DuelUiArt.MintDeep);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        fill.RaycastTarget = false;
        var heart = ImageAt("Heart", root, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(36f, 36f),
            DuelUiArt.Badge(36, Color.FromHex("#FF9AB8"), Color.FromHex("#F0527F")));
        var plus = Label("Plus", heart.Transform, "+", 26f, Color.White);
        plus.RectTransform!.Stretch();
        var bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.FilledImage = fill;
        bar.Smoothness = 1.2f;
        // The follower keeps running while the bar is hidden: it lives beside the bar, not on it.
        hud.GameObject.AddComponent<HealthBarFollow>().Bar = root.GameObject;
        root.GameObject.SetActive(false);
        return (root.GameObject, bar);
    }

    private static GameObject Hint(RectTransform hud)
    {
        var hint = Rect("Start Hint", hud);
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, HintBottom), new Vector2(330f, 120f));
        var pill = ImageAt("Pill", hint, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(330f, 68f),
            DuelUiArt.Button(330, 68, DuelUiArt.Pink, DuelUiArt.PinkDeep));
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var text = Label("Label", pill.Transform, "Tap to start", 32f, Color.White);
        text.OutlineColor = Color.FromHex("#C2366B");
        text.OutlineWidth = 2.5f;
        text.RectTransform!.Stretch();
        var sub = Label("Steer", hint, "Drag left and right to steer", 22f, DuelUiArt.Ink);
        sub.Bold = false;
        Place(sub.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(330f, 32f));
        hint.GameObject.AddComponent<HintPulse>().Target = pill.RectTransform;
        return hint.GameObject;
    }

    private static (GameObject, Text, UICashView) Banner(RectTransform hud)
    {
        var banner = Rect("Banner", hud);
        Place(banner, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(BannerWidth, BannerHeight));
        var card = ImageAt("Card", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BannerWidth, BannerHeight), DuelUiArt.Card(160, 120));
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        var title = Label("Title", card.Transform, "Level complete!", 44f, Color.FromHex("#FF78AC"));
        title.OutlineColor = Color.FromHex("#C93D78");
        title.OutlineWidth = 2.5f;
        Place(title.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(BannerWidth - 30f, 62f));

        var row = Rect("Prize", card.Transform);
        Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(200f, 60f));
        var back = row.GameObject.AddComponent<Image>();
        back.Sprite = UiArt.Pill(200, 60, Color.FromHex("#FFF6DA"), Color.FromHex("#FFE7A8"), gloss: 0.2f, shadow: 4f);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var icon = ImageAt("Icon", row, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(48f, 48f), UiArt.Coin);
        icon.RaycastTarget = false;
        var amount = Label("Amount", row, "+0", 36f, UiArt.Gold);
        amount.OutlineColor = UiArt.GoldDeep;
        amount.OutlineWidth = 2.5f;
        amount.Alignment = TextAnchor.MiddleLeft;
        amount.RectTransform!.Stretch();
        amount.RectTransform.OffsetMin = new Vector2(66f, 0f);
        var prize = row.GameObject.AddComponent<UICashView>();
        prize.Prefix = "+";
        prize.Icon = icon;
        prize.Value = amount;
        banner.GameObject.SetActive(false);
        return (banner.GameObject, title, prize);
    }

    private static RectTransform Rect(string name, Transform parent) => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;

    private static Image ImageAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = GameObject.Create<RectTransform>(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        Place(image.RectTransform!, anchor, position, size);
        return image;
    }

    private static Text Label(string name, Transform parent, string content, float size, Color color)
    {
        var text = GameObject.Create<RectTransform>(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
