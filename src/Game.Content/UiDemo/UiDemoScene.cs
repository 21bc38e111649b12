using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Profile;
using Game.UI;

namespace Game.Content.UiDemo;

/// <summary>
/// The interface on its own: the coin counter at the top, a button that bursts 20 coins into it
/// and floats "+50", a bar and a ring that fill. It presses its own button every 1.5 seconds.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "ui-demo";
    public const int Reward = 50;

    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camGo.AddComponent<Camera>().Background = Color.FromHex("#FFE6F1");
        var canvas = BuildInterface(withExtras: true);

        var title = Label("Title", canvas, "Coin burst", 40f, Color.White);
        title.OutlineColor = Color.FromHex("#E0608C");
        title.OutlineWidth = 3f;
        Place(title.RectTransform!, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(480f, 60f));
    }

    /// <summary>
    /// The coin counter, the button that bursts coins into it and the effects, on a canvas of their
    /// own over whatever scene is there (the showcase uses it too); <paramref name="withExtras"/> adds the bar and the ring.
    /// </summary>
    public static Transform BuildInterface(bool withExtras)
    {
        if (World.Current.FindFirst<PlayerProfileSystem>(includeInactive: true) == null)
            new GameObject("Profile").AddComponent<PlayerProfileSystem>();

        var canvasGo = GameObject.Create<RectTransform>("UI");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = canvasGo.Transform;

        var counter = BuildCounter(canvas);
        var (button, ring) = BuildButton(canvas);
        var bar = withExtras ? BuildBar(canvas) : null;
        ring.GameObject.SetActive(withExtras);

        Effects.CoinEffectsBuilder.Build(canvas, counter, coinSize: 46f, textSize: 52f);

        var demo = canvasGo.AddComponent<UiDemoDriver>();
        demo.Button = button;
        demo.Counter = counter;
        demo.Bar = bar;
        demo.Ring = ring;
        demo.Reward = Reward;
        // Over a 3D scene the demo bursts once by itself; after that the coins fly when the button is clicked.
        demo.Repeat = withExtras;
        if (!withExtras) demo.FirstPress = 0.3f;
        button.OnClick.AddPersistentListener(demo.G_Collect);
        return canvas;
    }

    private static UICashView BuildCounter(Transform canvas)
    {
        var pill = GameObject.Create<RectTransform>("Coin Counter", canvas);
        var rt = (RectTransform)pill.Transform;
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(160f, 64f);
        rt.AnchoredPosition = new Vector2(0f, -28f);
        var bg = pill.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(128, 64, Color.White, Color.FromHex("#FFF1DA"), gloss: 0.2f);
        bg.Type = ImageType.Sliced;
        var group = pill.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10f, 26f, 8f, 8f);
        group.Spacing = 10f;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        var fitter = pill.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;

        var iconGo = GameObject.Create<RectTransform>("Icon", pill.Transform);
        var icon = iconGo.AddComponent<Image>();
        icon.Sprite = UiArt.Coin;
        var le = iconGo.AddComponent<LayoutElement>();
        le.PreferredWidth = 48f;
        le.PreferredHeight = 48f;

        var value = Label("Value", pill.Transform, "0", 34f, UiArt.Ink);
        value.Alignment = TextAnchor.MiddleLeft;

        var view = pill.AddComponent<UICashView>();
        view.Icon = icon;
        view.Value = value;
        pill.AddComponent<UISoftCurrencyUpdater>().PlayerCoins = view;
        return view;
    }

    private static (Button, Image) BuildButton(Transform canvas)
    {
        var go = GameObject.Create<RectTransform>("Collect Button", canvas);
        var rt = (RectTransform)go.Transform;
        Place(rt, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(300f, 96f));
        var bg = go.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(300, 96, Color.FromHex("#FF9CC0"), Color.FromHex("#F45D92"), gloss: 0.45f, shadow: 12f);
        bg.Type = ImageType.Sliced;
        var button = go.AddComponent<Button>();

        var icon = GameObject.Create<RectTransform>("Coin", go.Transform).AddComponent<Image>();
        icon.Sprite = UiArt.Coin;
        icon.RaycastTarget = false;
        Place(icon.RectTransform!, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(56f, 56f));

        var label = Label("Label", go.Transform, "Collect 50", 36f, Color.White);
        label.OutlineColor = Color.FromHex("#C2366B");
        label.OutlineWidth = 2.5f;
        var lrt = label.RectTransform!;
        lrt.Stretch();
        lrt.OffsetMin = new Vector2(96f, 0f);
        lrt.OffsetMax = new Vector2(-18f, 0f);
        label.Alignment = TextAnchor.MiddleLeft;

        // A ring on the right shows the time to the next automatic press.
        var ringBack = GameObject.Create<RectTransform>("Ring Back", canvas).AddComponent<Image>();
        ringBack.Sprite = UiArt.Ring(64, 8f, Color.White.WithAlpha(0.7f));
        ringBack.RaycastTarget = false;
        Place(ringBack.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(56f, 56f));
        var ring = GameObject.Create<RectTransform>("Ring", ringBack.Transform).AddComponent<Image>();
        ring.Sprite = UiArt.Ring(64, 8f, Color.FromHex("#F45D92"));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.RaycastTarget = false;
        ring.RectTransform!.Stretch();
        return (button, ring);
    }

    private static UIProgressBar BuildBar(Transform canvas)
    {
        var back = GameObject.Create<RectTransform>("Bar", canvas);
        Place((RectTransform)back.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(320f, 28f));
        var bg = back.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(120, 28, Color.FromHex("#FFFFFF"), Color.FromHex("#F6E4EE"), gloss: 0f, shadow: 6f);
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var fillGo = GameObject.Create<RectTransform>("Fill", back.Transform);
        var frt = (RectTransform)fillGo.Transform;
        frt.Stretch(5f);
        var fill = fillGo.AddComponent<Image>();
        fill.Sprite = UiArt.Pill(310, 18, Color.FromHex("#9BE7C4"), Color.FromHex("#3CC48A"), gloss: 0.5f, shadow: 0f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var bar = back.AddComponent<UIProgressBar>();
        bar.FilledImage = fill;
        return bar;
    }

    private static Text Label(string name, Transform parent, string content, float size, Color color)
    {
        var text = GameObject.Create<RectTransform>(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        return text;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
