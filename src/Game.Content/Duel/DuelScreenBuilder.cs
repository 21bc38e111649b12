using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Content.UiDemo;
using Game.Duel;
using Game.UI;
using Game.UI.Duel;

namespace Game.Content.Duel;

/// <summary>
/// The duel's interface: the coin counter at the top left (room to its right for an earn button),
/// the two name cards with their bars, the turn badge, the hints above the bottom strip (which is
/// left free for a skin list and the banner), the result card, and the coin-burst layer.
/// </summary>
public static class DuelScreenBuilder
{
    /// <summary>Height kept free at the bottom: the banner (56) and a strip of skins (110) above it.</summary>
    public const float BottomReserve = 170f;
    public const float HeaderTop = 78f;
    // Above the skin strip, which stays usable between rounds.
    public const float CardBottom = 224f;
    public const float NoteWithPrizeY = -204f;
    public const float NoteAloneY = -160f;

    public static UIDuelPanel Build(GameBoard board, out UIController controller)
    {
        var canvasGo = GameObject.Create<RectTransform>("UI");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        controller = canvasGo.AddComponent<UIController>();
        var canvas = canvasGo.Transform;

        var panels = Rect("Panels", canvas);
        panels.Stretch();
        var panelGo = GameObject.Create<RectTransform>("Duel Panel", panels);
        ((RectTransform)panelGo.Transform).Stretch();
        var panel = panelGo.AddComponent<UIDuelPanel>();
        panel.PanelType = UIPanelType.DUEL_PANEL;
        panel.Board = board;
        var screen = Rect("Screen", panelGo.Transform);
        screen.Stretch();
        panel._Root = screen;

        Header(screen, panel);
        TurnBadge(screen, panel);
        Hints(screen, panel);
        ResultCard(screen, panel);

        var counter = CoinCounter(canvas);
        panel.CoinCounter = counter;
        panel.CoinSound = Synth.Coin();
        panel.WinSound = DuelSounds.Win();
        panel.LoseSound = DuelSounds.Lose();

        var fx = Effects(canvas, counter);
        controller.UIRoot = panels;
        controller.ShowOnInitialization = panel;
        controller.EffectController = fx;
        canvasGo.AddComponent<DuelSceneStarter>().Controller = controller;
        return panel;
    }

    // ---- the header: two name cards and a VS badge ----

    private static void Header(RectTransform screen, UIDuelPanel panel)
    {
        var (playerName, playerBar) = NameCard("Player Card", screen, left: true, DuelUiArt.Pink, DuelUiArt.PinkDeep);
        var (enemyName, enemyBar) = NameCard("Enemy Card", screen, left: false, DuelUiArt.Lilac, DuelUiArt.LilacDeep);
        panel.PlayerNameText = playerName;
        panel.EnemyNameText = enemyName;
        panel.PlayerBar = playerBar;
        panel.EnemyBar = enemyBar;

        var vs = ImageAt("VS", screen, new Vector2(0.5f, 1f), new Vector2(0f, -HeaderTop - 40f), new Vector2(58f, 58f),
            DuelUiArt.Badge(58, Color.FromHex("#FFC25C"), Color.FromHex("#FF8A5C")));
        var label = Label("Label", vs.Transform, "VS", 24f, Color.White);
        label.OutlineColor = Color.FromHex("#D9603A");
        label.OutlineWidth = 2.5f;
        label.RectTransform!.Stretch();
    }

    private static (Text, UIProgressBar) NameCard(string name, RectTransform parent, bool left, Color fillTop, Color fillBottom)
    {
        const float width = 238f, height = 82f;
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        var card = ImageAt(name, parent, anchor, new Vector2(left ? 12f : -12f, -HeaderTop), new Vector2(width, height), DuelUiArt.Card(120, 82));
        card.RectTransform!.Pivot = new Vector2(left ? 0f : 1f, 1f);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;

        // The name sits on the outer side, clear of the VS badge in the middle.
        var text = Label("Name", card.Transform, "", 25f, DuelUiArt.Ink);
        text.Alignment = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var trt = text.RectTransform!;
        trt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        trt.Pivot = new Vector2(0.5f, 1f);
        trt.SizeDelta = new Vector2(-56f, 38f);
        trt.AnchoredPosition = new Vector2(left ? -12f : 12f, -8f);

        var back = ImageAt("Bar", card.Transform, new Vector2(0.5f, 0f), new Vector2(left ? -10f : 10f, 14f), new Vector2(width - 50f, 22f),
            DuelUiArt.BarBack(120, 22));
        back.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fill = GameObject.Create<RectTransform>("Fill", back.Transform).AddComponent<Image>();
        fill.RectTransform!.Stretch(3f);
        fill.Sprite = DuelUiArt.BarFill((int)width - 56, 16, fillTop, fillBottom);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The opponent's bar fills from the middle outward, mirroring the player's.
        fill.FillOrigin = left ? 0 : 1;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.FilledImage = fill;
        bar.Smoothness = 1.5f;
        return (text, bar);
    }

    private static void TurnBadge(RectTransform screen, UIDuelPanel panel)
    {
        var badge = ImageAt("Turn Badge", screen, new Vector2(0.5f, 1f), new Vector2(0f, -HeaderTop - 112f), new Vector2(230f, 48f),
            DuelUiArt.WhitePill(230, 48));
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        badge.Color = panel.PlayerTurnColor;
        var text = Label("Label", badge.Transform, "", 25f, Color.White);
        text.RectTransform!.Stretch();
        panel.TurnBadge = badge;
        panel.TurnText = text;
    }

    // ---- the hints above the bottom strip ----

    private static void Hints(RectTransform screen, UIDuelPanel panel)
    {
        var hint = Rect("Swipe Hint", screen);
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, BottomReserve + 36f), new Vector2(310f, 56f));
        var pill = ImageAt("Pill", hint, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(310f, 56f), DuelUiArt.WhitePill(310, 56));
        pill.Type = ImageType.Sliced;
        pill.Color = Color.White.WithAlpha(0.92f);
        pill.RaycastTarget = false;
        var text = Label("Label", pill.Transform, UIDuelPanel.SwipeHintText, 26f, DuelUiArt.PinkDeep);
        text.RectTransform!.Stretch();
        var arrow = ImageAt("Arrow", hint, new Vector2(0.5f, 0.5f), new Vector2(0f, 74f), new Vector2(64f, 64f), DuelUiArt.Arrow(64));
        arrow.RaycastTarget = false;
        panel.SwipeHint = hint.GameObject;
        panel.SwipeArrow = arrow.RectTransform;

        var pops = ImageAt("Pops Badge", screen, new Vector2(0.5f, 0f), new Vector2(0f, BottomReserve + 36f), new Vector2(270f, 58f),
            DuelUiArt.Button(270, 58, DuelUiArt.Pink, DuelUiArt.PinkDeep));
        pops.Type = ImageType.Sliced;
        pops.RaycastTarget = false;
        var popsText = Label("Label", pops.Transform, "", 28f, Color.White);
        popsText.RectTransform!.Stretch();
        pops.GameObject.SetActive(false);
        panel.PopsBadge = pops.GameObject;
        panel.PopsText = popsText;
    }

    // ---- the result card ----

    private static void ResultCard(RectTransform screen, UIDuelPanel panel)
    {
        var card = Rect("Result Card", screen);
        card.Stretch();
        // The dim layer catches touches, so nothing on the board moves while the card is up.
        var dim = GameObject.Create<RectTransform>("Dim", card).AddComponent<Image>();
        dim.RectTransform!.Stretch();
        dim.Color = new Color(0.3f, 0.12f, 0.3f, 0.22f);

        // Low on the screen, so the avatar dancing or sulking above it stays in view.
        const float w = 400f, h = 396f;
        var box = ImageAt("Box", card, new Vector2(0.5f, 0f), new Vector2(0f, CardBottom), new Vector2(w, h), DuelUiArt.Card(160, 160));
        box.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        box.Type = ImageType.Sliced;
        var boxRt = box.RectTransform!;

        var title = Label("Title", boxRt, UIDuelPanel.WinTitle, 50f, Color.FromHex("#FF78AC"));
        title.OutlineColor = Color.FromHex("#C93D78");
        title.OutlineWidth = 2.5f;
        Place(title.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(w - 30f, 66f));

        var score = Label("Score", boxRt, "0 : 0", 30f, DuelUiArt.Ink);
        Place(score.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(w - 40f, 40f));

        var prizeRow = Rect("Prize Row", boxRt);
        Place(prizeRow, new Vector2(0.5f, 1f), new Vector2(0f, -152f), new Vector2(200f, 60f));
        var prizeBack = prizeRow.GameObject.AddComponent<Image>();
        prizeBack.Sprite = UiArt.Pill(200, 60, Color.FromHex("#FFF6DA"), Color.FromHex("#FFE7A8"), gloss: 0.2f, shadow: 4f);
        prizeBack.Type = ImageType.Sliced;
        prizeBack.RaycastTarget = false;
        var icon = ImageAt("Icon", prizeRow, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(48f, 48f), UiArt.Coin);
        icon.RaycastTarget = false;
        var amount = Label("Amount", prizeRow, "+0", 36f, UiArt.Gold);
        amount.OutlineColor = UiArt.GoldDeep;
        amount.OutlineWidth = 2.5f;
        amount.Alignment = TextAnchor.MiddleLeft;
        var art = amount.RectTransform!;
        art.Stretch();
        art.OffsetMin = new Vector2(66f, 0f);
        var prize = prizeRow.GameObject.AddComponent<UICashView>();
        prize.Prefix = "+";
        prize.Icon = icon;
        prize.Value = amount;

        var note = Label("Note", boxRt, "", 21f, Color.FromHex("#9A7A95"));
        note.Bold = false;
        Place(note.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, NoteWithPrizeY), new Vector2(w - 40f, 30f));

        var replay = PillButton("Replay", boxRt, "Replay", new Vector2(0f, 98f), new Vector2(300f, 70f), DuelUiArt.Pink, DuelUiArt.PinkDeep, Color.FromHex("#C2366B"));
        replay.OnClick.AddPersistentListener(panel.G_Replay);
        var fresh = PillButton("New Opponent", boxRt, "New opponent", new Vector2(0f, 24f), new Vector2(300f, 60f), DuelUiArt.Lilac, DuelUiArt.LilacDeep, Color.FromHex("#5D47C2"));
        fresh.OnClick.AddPersistentListener(panel.G_NewOpponent);

        panel.ResultCard = card.GameObject;
        panel.ResultBox = boxRt;
        panel.ResultTitle = title;
        panel.ResultScore = score;
        panel.PrizeRow = prizeRow.GameObject;
        panel.PrizeView = prize;
        panel.ResultNote = note;
        panel.NoteYWithPrize = NoteWithPrizeY;
        panel.NoteYAlone = NoteAloneY;
        panel.ReplayButton = replay;
        panel.NewOpponentButton = fresh;
        card.GameObject.SetActive(false);
    }

    private static Button PillButton(string name, RectTransform parent, string caption, Vector2 at, Vector2 size, Color top, Color bottom, Color outline)
    {
        var image = ImageAt(name, parent, new Vector2(0.5f, 0f), at, size, DuelUiArt.Button((int)size.X, (int)size.Y, top, bottom));
        image.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        image.Type = ImageType.Sliced;
        var button = image.GameObject.AddComponent<Button>();
        var label = Label("Label", image.Transform, caption, size.Y * 0.46f, Color.White);
        label.OutlineColor = outline;
        label.OutlineWidth = 2.5f;
        label.RectTransform!.Stretch();
        return button;
    }

    // ---- the coin counter and the effects layer ----

    /// <summary>The coin counter pill at the top left, kept up to date with the balance.</summary>
    public static UICashView CoinCounter(Transform canvas)
    {
        var pill = GameObject.Create<RectTransform>("Coin Counter", canvas);
        var rt = (RectTransform)pill.Transform;
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(150f, 56f);
        rt.AnchoredPosition = new Vector2(14f, -12f);
        var bg = pill.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(112, 56, Color.White, Color.FromHex("#FFF1DA"), gloss: 0.2f);
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var group = pill.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(8f, 22f, 6f, 6f);
        group.Spacing = 8f;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        var fitter = pill.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;

        var iconGo = GameObject.Create<RectTransform>("Icon", pill.Transform);
        var icon = iconGo.AddComponent<Image>();
        icon.Sprite = UiArt.Coin;
        icon.RaycastTarget = false;
        var le = iconGo.AddComponent<LayoutElement>();
        le.PreferredWidth = 44f;
        le.PreferredHeight = 44f;

        var value = Label("Value", pill.Transform, "0", 30f, UiArt.Ink);
        value.Alignment = TextAnchor.MiddleLeft;

        var view = pill.AddComponent<UICashView>();
        view.Icon = icon;
        view.Value = value;
        pill.AddComponent<UISoftCurrencyUpdater>().PlayerCoins = view;
        return view;
    }

    private static UIEffectController Effects(Transform canvas, UICashView counter)
        => Game.Content.Effects.CoinEffectsBuilder.Build(canvas, counter, coinSize: 44f, textSize: 50f);

    // ---- small helpers ----

    private static RectTransform Rect(string name, Transform parent) => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;

    private static Image ImageAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = GameObject.Create<RectTransform>(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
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
        return text;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
