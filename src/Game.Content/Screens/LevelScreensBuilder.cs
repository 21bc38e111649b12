using Engine;
using Engine.UI;
using Game.Content.Shop;
using Game.UI;

namespace Game.Content.Screens;

/// <summary>
/// Builds the level flow's screens under a panel controller's root: the gameplay panel, the two
/// stage panels, the level-complete panel with its multiplier needle and the level-failed panel,
/// and the <see cref="UIGameManager"/> that shows them as the level manager reports. The scene
/// supplies the canvas, the controller, the coin counter and the coin effects.
/// </summary>
public static class LevelScreensBuilder
{
    private const float CardTitleTop = -30f;
    private static readonly Vector2 TitleSize = new(360f, 64f);

    public static LevelScreens Build(Transform panels)
    {
        var (gameplay, skip) = LevelPlayScreens.Gameplay(panels);
        var stageComplete = LevelPlayScreens.StageComplete(panels);
        var (stageFailed, stageContinue) = LevelPlayScreens.StageFailed(panels);
        var (complete, multiply, take) = LevelResultScreens.LevelComplete(panels);
        var (failed, retry, skipLevel) = LevelResultScreens.LevelFailed(panels);
        var manager = new GameObject("Level Screens", panels).AddComponent<UIGameManager>();
        return new LevelScreens
        {
            Manager = manager,
            Gameplay = gameplay,
            StageComplete = stageComplete,
            StageFailed = stageFailed,
            LevelComplete = complete,
            LevelFailed = failed,
            Buttons = new LevelScreenButtons
            {
                Skip = skip,
                Multiply = multiply,
                TakePrize = take,
                Retry = retry,
                SkipLevel = skipLevel,
                StageContinue = stageContinue,
            },
        };
    }

    // ---- shapes shared by the level screens ----

    /// <summary>A full-screen panel whose visual root is a child, so the component keeps running while it is hidden.</summary>
    internal static (T Panel, RectTransform Root) Panel<T>(string name, Transform panels, UIPanelType type) where T : UIPanel, new()
    {
        var rt = ShopKit.Stretched(name, panels);
        var panel = rt.GameObject.AddComponent<T>();
        panel.PanelType = type;
        var root = ShopKit.Stretched("Screen", rt);
        panel._Root = root;
        return (panel, root);
    }

    /// <summary>A dim layer over the game that also catches touches, so nothing behind the card moves.</summary>
    internal static void Dim(RectTransform root) => ShopKit.Image(ShopKit.Stretched("Dim", root), null, LevelScreenArt.Dim, raycast: true);

    /// <summary>A white rounded card in the middle of the screen with a pink title.</summary>
    internal static RectTransform Card(RectTransform root, Vector2 size, string title)
    {
        var card = ShopKit.Element("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), size);
        ShopKit.Image(card, LevelScreenArt.Card, Color.White, raycast: true);
        var t = ShopKit.Element("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, CardTitleTop), TitleSize, new Vector2(0.5f, 1f));
        ShopKit.Text(t, title, 46f, LevelScreenArt.Title, outline: 2.5f, outlineColor: LevelScreenArt.TitleOutline);
        return card;
    }

    /// <summary>A pill button with the video badge at its left, for the controls that play a rewarded video first.</summary>
    internal static Button VideoButton(RectTransform rt, Sprite sprite, string label, float size, Color outline, Action? onClick)
    {
        ShopKit.Image(rt, sprite, Color.White, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        var badge = ShopKit.Element("Video", rt, new Vector2(0f, 0.5f), new Vector2(rt.SizeDelta.Y * 0.5f + 4f, 2f), new Vector2(rt.SizeDelta.Y * 0.6f, rt.SizeDelta.Y * 0.6f));
        ShopKit.Image(badge, LevelScreenArt.Play, Color.White, type: ImageType.Simple);
        var text = ShopKit.Stretched("Label", rt);
        text.OffsetMin = new Vector2(rt.SizeDelta.Y * 0.8f, 0f);
        text.OffsetMax = new Vector2(-14f, 0f);
        ShopKit.Text(text, label, size, Color.White, outline: 2.5f, outlineColor: outline);
        return button;
    }

    /// <summary>An amount with a coin, on a cream pill.</summary>
    internal static UICashView CashView(RectTransform rt, string prefix)
    {
        ShopKit.Image(rt, LevelScreenArt.WhitePill, Color.FromHex("#FFF1DA"));
        var icon = ShopKit.Element("Icon", rt, new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(54f, 54f));
        var iconImage = ShopKit.Image(icon, LevelScreenArt.Coin, Color.White, type: ImageType.Simple);
        var label = ShopKit.Stretched("Amount", rt);
        label.OffsetMin = new Vector2(72f, 0f);
        label.OffsetMax = new Vector2(-12f, 0f);
        var text = ShopKit.Text(label, prefix + "0", 40f, Color.FromHex("#FFD23F"), outline: 2.5f, outlineColor: Color.FromHex("#B86E00"));
        text.Alignment = TextAnchor.MiddleLeft;
        var view = rt.GameObject.AddComponent<UICashView>();
        view.Prefix = prefix;
        view.Icon = iconImage;
        view.Value = text;
        return view;
    }
}
