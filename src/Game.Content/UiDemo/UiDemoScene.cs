using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Effects;
using Game.Content.Interface;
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

    // ---- sizes, in window pixels ----
    private static readonly Vector2 TitleSize = new(480f, 60f);
    private const float CounterHeight = 64f, CounterDrop = 28f;
    private static readonly Vector2 ButtonSize = new(300f, 96f);
    private const float ButtonY = 220f, ButtonCoin = 56f;
    private const float RingY = 110f, RingSize = 56f;
    private static readonly Vector2 BarSize = new(320f, 28f);
    private const float BarDrop = 128f;
    private const float CoinSize = 46f, FloatingTextSize = 52f;
    // ---- timings ----
    // Over a 3D scene the demo bursts once by itself, this soon; after that the coins fly when the button is clicked.
    private const float FirstPressOverScene = 0.3f;

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static void Build(Scene scene)
    {
        SceneKit.MainCamera(Palette.Blush);
        var canvas = BuildInterface(withExtras: true);

        UIKit.Text(UIKit.Element("Title", canvas, new Vector2(0.5f, 0.62f), Vector2.Zero, TitleSize), "Coin burst", 40f, Color.White,
            outline: 3f, outlineColor: Palette.PinkDeep);
    }

    /// <summary>
    /// The coin counter, the button that bursts coins into it and the effects, on a canvas of their
    /// own over whatever scene is there (the showcase uses it too); <paramref name="withExtras"/> adds the bar and the ring.
    /// </summary>
    public static Transform BuildInterface(bool withExtras)
    {
        if (World.Current.FindFirst<PlayerProfileSystem>(includeInactive: true) == null)
            new GameObject("Profile").AddComponent<PlayerProfileSystem>();

        var canvas = UIKit.Canvas("UI");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var root = canvas.Transform;

        var counter = CoinCounterBuilder.Build(root, Top, Top, new Vector2(0f, -CounterDrop), CounterHeight);
        var (button, ring) = BuildButton(root);
        var bar = withExtras ? BuildBar(root) : null;
        ring.GameObject.SetActive(withExtras);

        CoinEffectsBuilder.Build(root, counter, CoinSize, FloatingTextSize);

        var demo = canvas.GameObject.AddComponent<UiDemoDriver>();
        demo.Button = button;
        demo.Counter = counter;
        demo.Bar = bar;
        demo.Ring = ring;
        demo.Reward = Reward;
        demo.Repeat = withExtras;
        if (!withExtras) demo.FirstPress = FirstPressOverScene;
        button.OnClick.AddPersistentListener(demo.G_Collect);
        return root;
    }

    private static (Button, Image) BuildButton(Transform canvas)
    {
        var rt = UIKit.Element("Collect Button", canvas, Bottom, new Vector2(0f, ButtonY), ButtonSize);
        var button = UIKit.Button(rt, UIKit.Pill((int)ButtonSize.X, (int)ButtonSize.Y, Palette.Pink, Palette.PinkDeep, gloss: 0.45f, shadow: 12f),
            "Collect 50", 36f, Color.White, outline: 2.5f, outlineColor: Palette.PinkDark);
        var label = rt.GameObject.GetComponentInChildren<Text>()!;
        label.RectTransform!.OffsetMin = new Vector2(96f, 0f);
        label.RectTransform.OffsetMax = new Vector2(-18f, 0f);
        label.Alignment = TextAnchor.MiddleLeft;
        UIKit.ImageAt("Coin", rt, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(ButtonCoin, ButtonCoin), UiArt.Coin, type: ImageType.Simple);

        // A ring below shows the time to the next automatic press.
        var ringBack = UIKit.ImageAt("Ring Back", canvas, Bottom, new Vector2(0f, RingY), new Vector2(RingSize, RingSize),
            UIKit.Ring(64, 8f, Color.White.WithAlpha(0.7f)), type: ImageType.Simple);
        var ring = UIKit.Image(UIKit.Stretched("Ring", ringBack.Transform), UIKit.Ring(64, 8f, Palette.PinkDeep), Color.White, type: ImageType.Filled);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        return (button, ring);
    }

    private static UIProgressBar BuildBar(Transform canvas)
    {
        var back = UIKit.ImageAt("Bar", canvas, Top, new Vector2(0f, -BarDrop), BarSize,
            UIKit.Pill(120, 28, Color.White, Palette.Blush, gloss: 0f, shadow: 6f));
        var fill = UIKit.Image(UIKit.Stretched("Fill", back.Transform, 5f), UIKit.Pill(310, 18, Palette.Mint, Palette.MintDeep, gloss: 0.5f, shadow: 0f),
            Color.White, type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        var bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.FilledImage = fill;
        return bar;
    }
}
