using Engine;
using Engine.UI;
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
        var rt = UIKit.Stretched(name, panels);
        var panel = rt.GameObject.AddComponent<T>();
        panel.PanelType = type;
        var root = UIKit.Stretched("Screen", rt);
        panel._Root = root;
        return (panel, root);
    }

    /// <summary>A dim layer over the game that also catches touches, so nothing behind the card moves.</summary>
    internal static void Dim(RectTransform root) => UIKit.Dimmer("Dim", root, Palette.Backdrop.WithAlpha(0.55f));

    /// <summary>A white rounded card in the middle of the screen with a pink title.</summary>
    internal static RectTransform Card(RectTransform root, Vector2 size, string title)
    {
        var card = UIKit.Element("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), size);
        UIKit.Image(card, LevelScreenArt.Card, Color.White, raycast: true);
        ScaleToFit.Add(card, keepBottom: global::Services.Ads.AdCardView.BannerHeight);
        var t = UIKit.Element("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, CardTitleTop), TitleSize, new Vector2(0.5f, 1f));
        UIKit.Text(t, title, Menus.OverlayCardBuilder.FittedSize(title, 46f, t.SizeDelta.X), Palette.Pink, outline: 2.5f, outlineColor: Palette.PinkDark);
        return card;
    }

    /// <summary>A pill button with the video badge at its left, for the controls that play a rewarded video first.</summary>
    internal static Button VideoButton(RectTransform rt, Sprite sprite, string label, float size, Color outline, Action? onClick)
    {
        UIKit.Image(rt, sprite, Color.White, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        var badge = UIKit.Element("Video", rt, new Vector2(0f, 0.5f), new Vector2(rt.SizeDelta.Y * 0.5f + 4f, 2f), new Vector2(rt.SizeDelta.Y * 0.6f, rt.SizeDelta.Y * 0.6f));
        UIKit.Image(badge, LevelScreenArt.Play, Color.White, type: ImageType.Simple);
        var text = UIKit.Stretched("Label", rt);
        text.OffsetMin = new Vector2(rt.SizeDelta.Y * 0.8f, 0f);
        text.OffsetMax = new Vector2(-14f, 0f);
        UIKit.Text(text, label, size, Color.White, outline: 2.5f, outlineColor: outline);
        return button;
    }

    /// <summary>An amount with a coin, on a cream pill.</summary>
    internal static UICashView CashView(RectTransform rt, string prefix)
    {
        UIKit.Image(rt, LevelScreenArt.PrizePill, Color.White);
        var icon = UIKit.Element("Icon", rt, new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(54f, 54f));
        var iconImage = UIKit.Image(icon, LevelScreenArt.Coin, Color.White, type: ImageType.Simple);
        var label = UIKit.Stretched("Amount", rt);
        label.OffsetMin = new Vector2(72f, 0f);
        label.OffsetMax = new Vector2(-12f, 0f);
        var text = UIKit.Text(label, prefix + "0", 40f, Palette.Gold, outline: 2.5f, outlineColor: Palette.GoldDeep);
        text.Alignment = TextAnchor.MiddleLeft;
        var view = rt.GameObject.AddComponent<UICashView>();
        view.Prefix = prefix;
        view.Icon = iconImage;
        view.Value = text;
        return view;
    }
}
