using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Effects;
using Game.Content.Interface;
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
    /// <summary>Height kept free at the bottom: the banner and the strip of skins above it.</summary>
    public static float BottomReserve => Shop.SkinStripBuilder.BottomOffset + Shop.SkinStripBuilder.Height;
    public const float HeaderTop = 78f;
    // Above the skin strip, which stays usable between rounds.
    public const float CardBottom = 224f;
    public const float NoteWithPrizeY = -204f;
    public const float NoteAloneY = -160f;

    // ---- sizes, in window pixels ----
    // Narrow enough that the VS badge sits clear between the two in a 540-unit-wide window.
    private static readonly Vector2 NameCardSize = new(220f, 82f);
    private const float NameCardInset = 12f;
    private const float BadgeSize = 58f;
    private const float TurnBadgeDrop = 112f;
    private static readonly Vector2 TurnBadgeSize = new(230f, 48f);
    private static readonly Vector2 SwipePillSize = new(310f, 56f);
    private const float ArrowSize = 64f, ArrowRise = 74f, ArrowBob = 10f;
    private static readonly Vector2 PopsBadgeSize = new(270f, 58f);
    // From the top of the skin strip to the middle of a hint: clear of the strip, whose entries are drawn over it.
    private const float HintLift = 40f;
    private static readonly Vector2 ResultBoxSize = new(400f, 396f);
    private static readonly Vector2 PrizeRowSize = new(200f, 60f);
    private static readonly Vector2 ReplaySize = new(300f, 70f), NewOpponentSize = new(300f, 60f);
    private const float ReplayY = 98f, NewOpponentY = 24f;
    private const float LabelOutline = 2.5f;

    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Middle = new(0.5f, 0.5f);

    // ---- in a lying window: the cards either side of VS at the top, the hints down the left, the result card on the right ----
    private const float LandscapeTop = 12f, LandscapeGap = 8f, LandscapeInset = 14f;
    private static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    // Up the left column, from the skin strip at its foot to the home button under the coin counter: the hint
    // (its arrow rising above it) and then the turn badge.
    private const float TurnBadgeYLandscape = 112f, HintYLandscape = -30f;

    /// <summary>The duel's panel among the shell's panels; it is the first screen unless the scene says otherwise.</summary>
    public static UIDuelPanel Build(GameBoard board, Hub.ShellParts shell)
    {
        var panelRt = UIKit.Stretched("Duel Panel", shell.Panels);
        var panel = panelRt.GameObject.AddComponent<UIDuelPanel>();
        panel.PanelType = UIPanelType.DUEL_PANEL;
        panel.Board = board;
        var screen = UIKit.Stretched("Screen", panelRt);
        panel._Root = screen;

        Header(screen, panel);
        TurnBadge(screen, panel);
        Hints(screen, panel);
        ResultCard(screen, panel);
        Landscape(panel);

        panel.CoinCounter = shell.CoinCounter;
        panel.CoinSound = Synth.Coin();
        panel.WinSound = DuelSounds.Win();
        panel.LoseSound = DuelSounds.Lose();
        shell.Controller.ShowOnInitialization = panel;
        return panel;
    }

    private static void Landscape(UIDuelPanel panel)
    {
        var screen = panel._Root!;
        var side = BadgeSize * 0.5f + LandscapeGap;
        LandscapePlacement.Add((RectTransform)panel.PlayerNameText!.Transform.Parent!, Placement.At(Top, new Vector2(-side, -LandscapeTop), NameCardSize, new Vector2(1f, 1f)));
        LandscapePlacement.Add((RectTransform)panel.EnemyNameText!.Transform.Parent!, Placement.At(Top, new Vector2(side, -LandscapeTop), NameCardSize, new Vector2(0f, 1f)));
        LandscapePlacement.Add((RectTransform)screen.Find("VS")!, Placement.At(Top, new Vector2(0f, -LandscapeTop - NameCardSize.Y * 0.5f), new Vector2(BadgeSize, BadgeSize)));
        LandscapePlacement.Add((RectTransform)panel.TurnBadge!.Transform,
            Placement.At(Left, new Vector2(LandscapeInset + TurnBadgeSize.X * 0.5f, TurnBadgeYLandscape), TurnBadgeSize));
        LandscapePlacement.Add((RectTransform)panel.SwipeHint!.Transform,
            Placement.At(Left, new Vector2(LandscapeInset + SwipePillSize.X * 0.5f, HintYLandscape), SwipePillSize));
        LandscapePlacement.Add((RectTransform)panel.PopsBadge!.Transform,
            Placement.At(Left, new Vector2(LandscapeInset + PopsBadgeSize.X * 0.5f, HintYLandscape), PopsBadgeSize));
        LandscapePlacement.Add(panel.ResultBox!, Placement.At(Right, new Vector2(-2f * LandscapeInset, 0f), ResultBoxSize, Right));
    }

    // ---- the header: two name cards and a VS badge ----

    private static void Header(RectTransform screen, UIDuelPanel panel)
    {
        (panel.PlayerNameText, panel.PlayerBar) = NameCard("Player Card", screen, left: true, Palette.Pink, Palette.PinkDeep);
        (panel.EnemyNameText, panel.EnemyBar) = NameCard("Enemy Card", screen, left: false, Palette.Lilac, Palette.LilacDeep);

        // The badge catches the pointer, as a solid sticker on the board would.
        var vs = UIKit.ImageAt("VS", screen, Top, new Vector2(0f, -HeaderTop - 40f), new Vector2(BadgeSize, BadgeSize),
            UIKit.Badge((int)BadgeSize, Palette.Marigold, Palette.Tangerine), raycast: true, type: ImageType.Simple);
        UIKit.Label(vs.Transform, "VS", 24f, Color.White, outline: LabelOutline, outlineColor: Palette.Rust);
    }

    private static (Text, UIProgressBar) NameCard(string name, RectTransform parent, bool left, Color fillTop, Color fillBottom)
    {
        var side = left ? 0f : 1f;
        var card = UIKit.ImageAt(name, parent, new Vector2(side, 1f), new Vector2(left ? NameCardInset : -NameCardInset, -HeaderTop), NameCardSize,
            DuelUiArt.Card(120, 82), pivot: new Vector2(side, 1f), raycast: true);

        // The name sits on the outer side, clear of the VS badge in the middle.
        var trt = UIKit.Rect("Name", card.Transform);
        trt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        trt.Pivot = Top;
        trt.SizeDelta = new Vector2(-56f, 38f);
        trt.AnchoredPosition = new Vector2(left ? -12f : 12f, -8f);
        var text = UIKit.Text(trt, "", 25f, Palette.Ink);
        text.Alignment = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;

        var back = UIKit.ImageAt("Bar", card.Transform, Bottom, new Vector2(left ? -10f : 10f, 14f), new Vector2(NameCardSize.X - 50f, 22f),
            DuelUiArt.BarBack(120, 22), pivot: Bottom);
        var fill = UIKit.Image(UIKit.Stretched("Fill", back.Transform, 3f), DuelUiArt.BarFill((int)NameCardSize.X - 56, 16, fillTop, fillBottom),
            Color.White, type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        // The opponent's bar fills from the middle outward, mirroring the player's.
        fill.FillOrigin = left ? 0 : 1;
        fill.FillAmount = 0f;
        var bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.FilledImage = fill;
        bar.Smoothness = 1.5f;
        return (text, bar);
    }

    private static void TurnBadge(RectTransform screen, UIDuelPanel panel)
    {
        var badge = UIKit.ImageAt("Turn Badge", screen, Top, new Vector2(0f, -HeaderTop - TurnBadgeDrop), TurnBadgeSize,
            DuelUiArt.WhitePill((int)TurnBadgeSize.X, (int)TurnBadgeSize.Y), raycast: true);
        badge.Color = panel.PlayerTurnColor;
        panel.TurnBadge = badge;
        panel.TurnText = UIKit.Label(badge.Transform, "", 25f, Color.White);
    }

    // ---- the hints above the bottom strip ----

    private static void Hints(RectTransform screen, UIDuelPanel panel)
    {
        var hint = UIKit.Element("Swipe Hint", screen, Bottom, new Vector2(0f, BottomReserve + HintLift), SwipePillSize);
        // The hints catch the pointer (a swipe reads the raw pointer, so one that starts on them still throws): a tap on them pops nothing under them.
        var pill = UIKit.ImageAt("Pill", hint, Middle, Vector2.Zero, SwipePillSize, DuelUiArt.WhitePill((int)SwipePillSize.X, (int)SwipePillSize.Y),
            raycast: true);
        pill.Color = Color.White.WithAlpha(0.92f);
        DeviceHint.On(UIKit.Label(pill.Transform, UIDuelPanel.SwipeHintText, 26f, Palette.PinkDeep), UIDuelPanel.SwipeHintKeys, UIDuelPanel.SwipeHintPad);
        var arrow = UIKit.ImageAt("Arrow", hint, Middle, new Vector2(0f, ArrowRise), new Vector2(ArrowSize, ArrowSize), DuelUiArt.Arrow((int)ArrowSize),
            type: ImageType.Simple);
        // The arrow bobs; the board is kept clear of the whole of its travel, so the framing holds still.
        UIKit.Element("Arrow Room", hint, Middle, new Vector2(0f, ArrowRise), new Vector2(ArrowSize, ArrowSize + ArrowBob * 2f));
        panel.SwipeHint = hint.GameObject;
        panel.SwipeArrow = arrow.RectTransform;

        var pops = UIKit.ImageAt("Pops Badge", screen, Bottom, new Vector2(0f, BottomReserve + HintLift), PopsBadgeSize,
            DuelUiArt.Button((int)PopsBadgeSize.X, (int)PopsBadgeSize.Y, Palette.Pink, Palette.PinkDeep), raycast: true);
        panel.PopsText = UIKit.Label(pops.Transform, "", 28f, Color.White);
        pops.GameObject.SetActive(false);
        panel.PopsBadge = pops.GameObject;
    }

    // ---- the result card ----

    private static void ResultCard(RectTransform screen, UIDuelPanel panel)
    {
        var card = UIKit.Stretched("Result Card", screen);
        // The dim layer catches touches, so nothing on the board moves while the card is up.
        UIKit.Dimmer("Dim", card, Palette.Dim);

        // Low on the screen, so the avatar dancing or sulking above it stays in view.
        var w = ResultBoxSize.X;
        var box = UIKit.ImageAt("Box", card, Bottom, new Vector2(0f, CardBottom), ResultBoxSize, DuelUiArt.Card(160, 160), pivot: Bottom, raycast: true);
        var boxRt = box.RectTransform!;

        var title = UIKit.Text(UIKit.Element("Title", boxRt, Top, new Vector2(0f, -48f), new Vector2(w - 30f, 66f)),
            UIDuelPanel.WinTitle, 50f, Palette.Pink, outline: LabelOutline, outlineColor: Palette.PinkDark);
        var score = UIKit.Text(UIKit.Element("Score", boxRt, Top, new Vector2(0f, -100f), new Vector2(w - 40f, 40f)), "0 : 0", 30f, Palette.Ink);
        var (prizeRow, prize) = PrizeRow(boxRt);
        var note = UIKit.Text(UIKit.Element("Note", boxRt, Top, new Vector2(0f, NoteWithPrizeY), new Vector2(w - 40f, 30f)), "", 21f, Palette.InkSoft,
            bold: false);

        var replay = PillButton("Replay", boxRt, "Replay", ReplayY, ReplaySize, Palette.Pink, Palette.PinkDeep, Palette.PinkDark);
        replay.OnClick.AddPersistentListener(panel.G_Replay);
        var fresh = PillButton("New Opponent", boxRt, "New opponent", NewOpponentY, NewOpponentSize, Palette.Lilac, Palette.LilacDeep, Palette.LilacDark);
        fresh.OnClick.AddPersistentListener(panel.G_NewOpponent);

        panel.ResultCard = card.GameObject;
        panel.ResultBox = boxRt;
        panel.ResultTitle = title;
        panel.ResultScore = score;
        panel.PrizeRow = prizeRow;
        panel.PrizeView = prize;
        panel.ResultNote = note;
        panel.NoteYWithPrize = NoteWithPrizeY;
        panel.NoteYAlone = NoteAloneY;
        panel.ReplayButton = replay;
        panel.NewOpponentButton = fresh;
        card.GameObject.SetActive(false);
    }

    /// <summary>What the board is framed clear of: the name cards and the VS badge (these three first), the turn badge and the hints.</summary>
    public static RectTransform[] KeepClear(UIDuelPanel panel) => new[]
    {
        (RectTransform)panel.PlayerNameText!.Transform.Parent!, (RectTransform)panel.EnemyNameText!.Transform.Parent!,
        (RectTransform)panel._Root!.Find("VS")!, (RectTransform)panel.TurnBadge!.Transform,
        (RectTransform)panel.SwipeHint!.Transform.GetChild(0), (RectTransform)panel.SwipeHint.Transform.Find("Arrow Room")!, (RectTransform)panel.PopsBadge!.Transform,
    };

    /// <summary>The "+amount" pill with the coin, for a result card (the duel's, the runner's banner).</summary>
    public static (GameObject, UICashView) PrizeRow(RectTransform box) => PrizeRow(box, Top, new Vector2(0f, -152f));

    public static (GameObject, UICashView) PrizeRow(RectTransform box, Vector2 anchor, Vector2 position)
    {
        var row = UIKit.Element("Prize Row", box, anchor, position, PrizeRowSize);
        UIKit.Image(row, UIKit.Pill((int)PrizeRowSize.X, (int)PrizeRowSize.Y, Palette.Cream, Palette.Custard, gloss: 0.2f, shadow: 4f), Color.White);
        var icon = UIKit.ImageAt("Icon", row, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(48f, 48f), UiArt.Coin, type: ImageType.Simple);
        var amount = UIKit.Label(row, "+0", 36f, Palette.Gold, outline: LabelOutline, outlineColor: Palette.GoldDeep, name: "Amount");
        amount.Alignment = TextAnchor.MiddleLeft;
        amount.RectTransform!.OffsetMin = new Vector2(66f, 0f);
        var prize = row.GameObject.AddComponent<UICashView>();
        prize.Prefix = "+";
        prize.Icon = icon;
        prize.Value = amount;
        return (row.GameObject, prize);
    }

    private static Button PillButton(string name, RectTransform parent, string caption, float y, Vector2 size, Color top, Color bottom, Color outline)
    {
        var rt = UIKit.Element(name, parent, Bottom, new Vector2(0f, y), size, Bottom);
        return UIKit.Button(rt, DuelUiArt.Button((int)size.X, (int)size.Y, top, bottom), caption, size.Y * 0.46f, Color.White,
            outline: LabelOutline, outlineColor: outline);
    }
}
