/*
 * Builds the duel interface in code and returns its panel. Build creates the canvas, the
 * controller and a full-size panel root, then hands that root and the panel to one method per
 * block: header, turn pill, pops badge, swipe hint and result card. Each method creates its
 * elements under the root and stores the ones that change during play in the panel's members, so
 * the panel is the only link between this layout and the duel's logic. Small helpers at the end
 * create, place and label elements. The pops badge, the hint and the result card start inactive.
 */
using Engine;
using Engine.UI;
using Game.Content.UiDemo;
using Game.Duel;
using Game.UI;
using Game.UI.Duel;

namespace Game.Content.Duel;

/// <summary>Builds the duel's interface: a canvas with the panel switcher and the duel screen on it.</summary>
public static class DuelScreen
{
    /// <summary>
    /// Within this class pink marks the player and lilac the opponent, in turn colours, dots and
    /// bars alike. The Deep shades serve as the lower colour of pill gradients, and Ink as the text
    /// colour, often with reduced alpha.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#5A3550");
    public static readonly Color Pink = Color.FromHex("#FF8FB8");
    public static readonly Color PinkDeep = Color.FromHex("#E8558F");
    public static readonly Color Mint = Color.FromHex("#7EDDB8");
    public static readonly Color MintDeep = Color.FromHex("#34B486");
    public static readonly Color Lilac = Color.FromHex("#A995F5");
    public static readonly Color LilacDeep = Color.FromHex("#7A62D9");

    /// <summary>
    /// Expects the board to exist already, since the panel keeps a reference to it. Creates a new
    /// canvas on each call, so a second call would add a second interface beside the first.
    /// </summary>
    public static UIDuelPanel Build(GameBoard board)
    {
        var canvasGo = GameObject.Create<RectTransform>("UI");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var canvas = (RectTransform)canvasGo.Transform;
        var controller = canvasGo.AddComponent<UIController>();
        controller.UIRoot = canvas;

        var panelGo = GameObject.Create<RectTransform>("Duel Panel", canvas);
        var root = (RectTransform)panelGo.Transform;
        root.Stretch();
        var panel = panelGo.AddComponent<UIDuelPanel>();
        panel._Root = root;
        panel.PanelType = UIPanelType.DUEL_PANEL;
        panel.Board = board;
        panel.PlayerTurnColor = Pink;
        panel.EnemyTurnColor = Lilac;
        // The controller only learns here which panel to open; nothing is shown by this line. The
        // panel has to be registered before the controller is initialized.
        controller.ShowOnInitialization = panel;

        // The order of these calls is the order of the root's children. The result overlay goes
        // last because its dim layer has to lie over the header, the turn pill and the hint.
        BuildHeader(root, panel);
        BuildTurn(root, panel);
        BuildPops(root, panel);
        BuildHint(root, panel);
        BuildResult(root, panel);

        // Added once the controller has its root and its first panel, so the starter receives a
        // controller that is ready to use.
        canvasGo.AddComponent<DuelStarter>().Controller = controller;
        return panel;
    }

    private static void BuildHeader(RectTransform root, UIDuelPanel panel)
    {
        var card = Element("Header", root);
        card.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        card.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's top edge, so these offsets are margins: 12 at the left,
        // right and top, with the lower edge 150 down. That gives a height of 150 - 12 = 138, the
        // height the panel sprite is drawn at; change both together.
        card.SetOffsets(new Vector2(12f, -150f), new Vector2(-12f, -12f));
        var bg = card.GameObject.AddComponent<Image>();
        bg.Sprite = UiArt.Panel(220, 138, 34f, Color.White.WithAlpha(0.94f));
        bg.Type = ImageType.Sliced;

        // The score and the bar come back through out arguments, which C# accepts for fields but
        // not for properties. Turning those panel members into properties would stop this from
        // compiling.
        panel.PlayerName = Side(card, true, out panel.PlayerScore, out panel.PlayerBar);
        panel.EnemyName = Side(card, false, out panel.EnemyScore, out panel.EnemyBar);

        var vs = Element("VS", card);
        Place(vs, new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(70f, 70f));
        var disc = vs.GameObject.AddComponent<Image>();
        disc.Sprite = SpriteFactory.Circle("VS", 70, new ShapeStyle
        {
            Fill = Color.FromHex("#FFD86B"),
            FillBottom = Color.FromHex("#FFB23F"),
            Gloss = 0.5f,
            ShadowBlur = 6f,
            ShadowColor = new Color(0.5f, 0.25f, 0.1f, 0.3f),
        });
        disc.RaycastTarget = false;
        var vsText = Label("Label", vs, "VS", 28f, Color.White);
        vsText.OutlineColor = Color.FromHex("#D9822B");
        vsText.OutlineWidth = 2.5f;
        vsText.RectTransform!.Stretch();

        // Anchored to the card's bottom edge, so it keeps its distance of 20 from there if the
        // card's height changes. The text is only a starting value.
        panel.RoundLabel = Label("Round", card, "Round 1", 18f, Ink.WithAlpha(0.7f));
        Place(panel.RoundLabel.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(140f, 26f));
    }

    /// <summary>
    /// Builds one half of the header; the same numbers serve both halves by mirroring. Returns the
    /// name label, and the score label and the bar through out parameters.
    /// </summary>
    private static Text Side(RectTransform card, bool player, out Text? score, out UIProgressBar? bar)
    {
        // ax is the card edge that this side hangs from, also used as the pivot, and sx turns
        // distances inward. The bar's offset of 50 puts the player's bar from 50 to 200 right of
        // the left edge, and the enemy's from 50 to 200 left of the right edge.
        var ax = player ? 0f : 1f;
        var sx = player ? 1f : -1f;
        var name = Label(player ? "Player Name" : "Enemy Name", card, player ? "You" : "", 28f, Ink);
        name.Alignment = player ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var nrt = name.RectTransform!;
        // Place leaves the pivot alone, so it is set separately here. With the pivot on the outer
        // edge, the x offset measures from card edge to element edge, whatever the element's
        // width.
        nrt.Pivot = new Vector2(ax, 0.5f);
        Place(nrt, new Vector2(ax, 1f), new Vector2(22f * sx, -38f), new Vector2(180f, 36f));

        var avatar = Element(player ? "Player Dot" : "Enemy Dot", card);
        avatar.Pivot = new Vector2(ax, 0.5f);
        Place(avatar, new Vector2(ax, 1f), new Vector2(22f * sx, -82f), new Vector2(20f, 20f));
        var dot = avatar.GameObject.AddComponent<Image>();
        dot.Sprite = SpriteFactory.Circle("Dot", 20, new ShapeStyle { Fill = player ? Pink : Lilac, Gloss = 0.4f });
        dot.RaycastTarget = false;

        var back = Element(player ? "Player Bar" : "Enemy Bar", card);
        back.Pivot = new Vector2(ax, 0.5f);
        Place(back, new Vector2(ax, 1f), new Vector2(50f * sx, -82f), new Vector2(150f, 24f));
        var bg = back.GameObject.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(120, 24, Color.FromHex("#F4E6F0"), Color.FromHex("#EBD6E6"), gloss: 0f, shadow: 0f);
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        var fillRt = Element("Fill", back);
        // An inset of 4 on each side of the 150 by 24 bar leaves 142 by 16, which is the size the
        // fill sprite is drawn at. A new bar size or inset needs a new sprite size too.
        fillRt.Stretch(4f);
        var fill = fillRt.GameObject.AddComponent<Image>();
        fill.Sprite = UiArt.Pill(142, 16, player ? Pink : Lilac, player ? PinkDeep : LilacDeep, gloss: 0.5f, shadow: 0f);
        // Filled rather than Sliced, because the visible share is set through FillAmount. The
        // sprite is therefore made at full size instead of relying on stretched slices.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The two bars start filling from opposite ends, so they mirror each other like the rest
        // of the header. Both begin empty.
        fill.FillOrigin = player ? 0 : 1;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        bar = back.GameObject.AddComponent<UIProgressBar>();
        bar.FilledImage = fill;

        score = Label(player ? "Player Score" : "Enemy Score", card, "0/0", 20f, Ink.WithAlpha(0.75f));
        var srt = score.RectTransform!;
        srt.Pivot = new Vector2(ax, 0.5f);
        score.Alignment = player ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        Place(srt, new Vector2(ax, 1f), new Vector2(52f * sx, -112f), new Vector2(150f, 24f));
        return name;
    }

    private static void BuildTurn(RectTransform root, UIDuelPanel panel)
    {
        var pill = Element("Turn", root);
        Place(pill, new Vector2(0.5f, 0f), new Vector2(0f, 148f), new Vector2(230f, 50f));
        var bg = pill.GameObject.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(230, 50, Color.White, Color.FromHex("#E8E2EE"), gloss: 0.35f, shadow: 8f);
        bg.Type = ImageType.Sliced;
        bg.RaycastTarget = false;
        // The panel gets the image itself, along with the two turn colours set in Build. The pill
        // art is nearly white so that a tint on the image shows in its own hue; the dark outline
        // keeps the white label readable on it.
        panel.TurnPill = bg;
        panel.TurnLabel = Label("Label", pill, "Your turn", 26f, Color.White);
        panel.TurnLabel.OutlineColor = Ink.WithAlpha(0.55f);
        panel.TurnLabel.OutlineWidth = 2f;
        panel.TurnLabel.RectTransform!.Stretch();
    }

    private static void BuildPops(RectTransform root, UIDuelPanel panel)
    {
        var badge = Element("Pops", root);
        // The pivot is the badge's lower right corner, so the position puts that corner 16 in from
        // the right edge and 196 up from the bottom.
        badge.Pivot = new Vector2(1f, 0f);
        Place(badge, new Vector2(1f, 0f), new Vector2(-16f, 196f), new Vector2(104f, 104f));
        var disc = badge.GameObject.AddComponent<Image>();
        disc.Sprite = SpriteFactory.Circle("Pops", 104, new ShapeStyle
        {
            Fill = Color.White,
            FillBottom = Color.FromHex("#FFEAF3"),
            Outline = Pink,
            OutlineWidth = 5f,
            Gloss = 0.3f,
            ShadowBlur = 8f,
            ShadowColor = new Color(0.4f, 0.15f, 0.35f, 0.3f),
        });
        disc.RaycastTarget = false;
        panel.PopsValue = Label("Value", badge, "0", 46f, PinkDeep);
        Place(panel.PopsValue.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(100f, 56f));
        panel.PopsCaption = Label("Caption", badge, "pops left", 16f, Ink.WithAlpha(0.75f));
        Place(panel.PopsCaption.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(100f, 22f));
        // The panel needs the whole badge object, not just its texts, to switch disc, number and
        // caption on and off together.
        panel.PopsBadge = badge.GameObject;
        badge.GameObject.SetActive(false);
    }

    private static void BuildHint(RectTransform root, UIDuelPanel panel)
    {
        var hint = Element("Swipe Hint", root);
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(320f, 64f));
        var bg = hint.GameObject.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(320, 64, Color.White.WithAlpha(0.92f), Color.FromHex("#FFE9F2").WithAlpha(0.92f), gloss: 0.3f, shadow: 10f);
        bg.Type = ImageType.Sliced;
        // The hint lies over the player's side; a press there must reach the swipe, not stop on the hint.
        bg.RaycastTarget = false;
        var label = Label("Label", hint, "Swipe up to throw", 28f, PinkDeep);
        var lrt = label.RectTransform!;
        lrt.Stretch();
        // Keeps the label clear of the arrow's side. Of the 320 width, 264 remain for the text, so
        // its centre moves 28 to the right of the pill's centre.
        lrt.OffsetMin = new Vector2(56f, 0f);
        var arrow = Element("Arrow", hint).GameObject.AddComponent<Image>();
        arrow.Sprite = DuelUiArt.UpArrow(44, PinkDeep);
        arrow.RaycastTarget = false;
        Place(arrow.RectTransform!, new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(40f, 40f));
        panel.SwipeHint = hint;
        hint.GameObject.SetActive(false);
    }

    private static void BuildResult(RectTransform root, UIDuelPanel panel)
    {
        var overlay = Element("Result", root);
        overlay.Stretch();
        // Dims the board and catches every press while the card is up.
        overlay.GameObject.AddComponent<Image>().Color = new Color(0.28f, 0.12f, 0.3f, 0.42f);

        var box = Element("Card", overlay);
        Place(box, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(420f, 470f));
        var bg = box.GameObject.AddComponent<Image>();
        bg.Sprite = UiArt.Panel(260, 260, 44f, Color.White);
        bg.Type = ImageType.Sliced;

        var ribbon = Element("Ribbon", box);
        // Anchored to the top edge of the card, with an offset of only -2, so the 88 high ribbon
        // straddles that edge instead of sitting inside the card.
        Place(ribbon, new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(340f, 88f));
        var rib = ribbon.GameObject.AddComponent<Image>();
        rib.Sprite = UiArt.Pill(340, 88, Color.FromHex("#FFB3CF"), PinkDeep, gloss: 0.45f, shadow: 10f);
        rib.Type = ImageType.Sliced;
        rib.RaycastTarget = false;
        panel.ResultTitle = Label("Title", ribbon, "You win!", 46f, Color.White);
        panel.ResultTitle.OutlineColor = Color.FromHex("#B8386E");
        panel.ResultTitle.OutlineWidth = 3f;
        panel.ResultTitle.RectTransform!.Stretch();

        panel.ResultSubtitle = Label("Subtitle", box, "", 22f, Ink.WithAlpha(0.8f));
        Place(panel.ResultSubtitle.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -122f), new Vector2(380f, 30f));

        var prize = Element("Prize", box);
        Place(prize, new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(230f, 72f));
        var pbg = prize.GameObject.AddComponent<Image>();
        pbg.Sprite = UiArt.Pill(230, 72, Color.FromHex("#FFF6DA"), Color.FromHex("#FFE7A8"), gloss: 0.3f, shadow: 0f);
        pbg.Type = ImageType.Sliced;
        pbg.RaycastTarget = false;
        var coin = Element("Coin", prize).GameObject.AddComponent<Image>();
        coin.Sprite = UiArt.Coin;
        coin.RaycastTarget = false;
        Place(coin.RectTransform!, new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(54f, 54f));
        panel.PrizeValue = Label("Value", prize, "+0", 40f, Color.FromHex("#C77A00"));
        var prt = panel.PrizeValue.RectTransform!;
        prt.Stretch();
        // Leaves room for the coin on the left and a margin of 16 on the right. The amount is
        // centred in the remaining 230 - 76 - 16 = 138, not in the whole pill.
        prt.OffsetMin = new Vector2(76f, 0f);
        prt.OffsetMax = new Vector2(-16f, 0f);
        panel.PrizeValue.Alignment = TextAnchor.MiddleCenter;

        // The two buttons are 150 and 58 up from the card's bottom. That is a step of 92 for a
        // height of 78, which leaves a gap of 14 between them.
        panel.ReplayButton = ButtonOf("Replay Button", box, "Replay", new Vector2(0f, 150f), Pink, PinkDeep, Color.FromHex("#C2366B"));
        // Binds the click to this panel instance, so the panel must exist before the card is
        // built. The same goes for the other button.
        panel.ReplayButton.OnClick.AddPersistentListener(panel.G_Replay);
        panel.NewOpponentButton = ButtonOf("New Opponent Button", box, "New opponent", new Vector2(0f, 58f), Mint, MintDeep, Color.FromHex("#1F8A63"));
        panel.NewOpponentButton.OnClick.AddPersistentListener(panel.G_NewOpponent);

        // ResultCard is the full-screen overlay and ResultBox only the card on it. Switching the
        // overlay off removes the dim layer as well, which lets presses through to the board
        // again; hiding just the box would leave the board blocked.
        panel.ResultCard = overlay.GameObject;
        panel.ResultBox = box;
        overlay.GameObject.SetActive(false);
    }

    /// <summary>
    /// The image's RaycastTarget is left untouched, unlike on the decorative pills, because the
    /// button needs its background to receive the press.
    /// </summary>
    private static Button ButtonOf(string name, RectTransform parent, string caption, Vector2 fromBottom, Color top, Color bottom, Color outline)
    {
        var rt = Element(name, parent);
        Place(rt, new Vector2(0.5f, 0f), fromBottom, new Vector2(320f, 78f));
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Sprite = UiArt.Pill(320, 78, top, bottom, gloss: 0.45f, shadow: 10f);
        bg.Type = ImageType.Sliced;
        var button = rt.GameObject.AddComponent<Button>();
        var label = Label("Label", rt, caption, 32f, Color.White);
        label.OutlineColor = outline;
        label.OutlineWidth = 2.5f;
        label.RectTransform!.Stretch();
        return button;
    }

    /// <summary>
    /// The cast holds because the object is created with a RectTransform as its transform.
    /// </summary>
    private static RectTransform Element(string name, Transform parent) => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>
    /// Sets no size or anchors, so each caller must stretch or place the result. Its RectTransform
    /// can be used without a null check because the object is created with one.
    /// </summary>
    private static Text Label(string name, Transform parent, string content, float size, Color color)
    {
        var text = GameObject.Create<RectTransform>(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Puts both anchors on one point, which makes SizeDelta the element's actual size and the
    /// position an offset from that point to the pivot. Positive y goes up, so elements hung from a
    /// top edge take negative values.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
