using Engine;
using Engine.UI;
using Game.Content.Art;
using Game.Profile;
using Game.UI;
using Services;

namespace Game.Content.Shop;

/// <summary>
/// Builds the privacy-consent overlay: a canvas of its own over every other screen, with a
/// backdrop that catches every tap and a friendly card with the policy link and the accept button.
/// </summary>
public static class PrivacyOverlayBuilder
{
    /// <summary>Above the game's screens, below the ad and review cards (which cannot show before consent anyway).</summary>
    public const int SortOrder = 20000;

    public const string Title = "Bubble Duel";
    public const string Greeting = "Welcome to the bubble table!";
    public const string Terms =
        "We show ads and count how the\n" +
        "game is played, to keep it free\n" +
        "and to make it better. Please read\n" +
        "our privacy policy and accept\n" +
        "the terms to start popping.";

    // ---- sizes, in window pixels ----
    private static readonly Vector2 CardSize = new(460f, 600f);
    private const int Bubbles = 5;
    private const float BubbleSize = 46f, BubbleSpacing = 58f, BubbleDrop = 62f;
    private static readonly Vector2 TextRowSize = new(420f, 66f);
    private static readonly Vector2 PolicySize = new(260f, 58f), AcceptSize = new(300f, 84f);
    private const float PolicyY = 178f, AcceptY = 82f;
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    /// <summary>
    /// Builds the overlay as a root canvas of its own. When <paramref name="canvasRoot"/> carries the
    /// panel controller, the controller is given the overlay to keep up while the terms are not accepted.
    /// The policy address comes from the service settings.
    /// </summary>
    public static UIPrivacyPanel Build(Transform? canvasRoot = null)
    {
        var go = UIKit.Canvas("Privacy Overlay", SortOrder).GameObject;
        CanvasScaler.AddShorterSide(go);
        var root = (RectTransform)go.Transform;
        var panel = go.AddComponent<UIPrivacyPanel>();
        panel.url = ServiceHub.Current.Settings.PrivacyPolicyUrl;

        UIKit.Dimmer("Backdrop", root, Palette.Backdrop);

        var card = UIKit.Element("Card", root, Middle, Vector2.Zero, CardSize);
        UIKit.Image(card, ShopSprites.Card, Color.White, raycast: true);
        ScaleToFit.Add(card);

        // A row of pop-it bubbles, so the first thing a new player sees is the toy itself.
        for (var i = 0; i < Bubbles; i++)
            UIKit.ImageAt("Bubble" + i, card, Top, new Vector2((i - (Bubbles - 1) * 0.5f) * BubbleSpacing, -BubbleDrop), new Vector2(BubbleSize, BubbleSize),
                ShopSprites.Bubble(i), type: ImageType.Simple);

        UIKit.Text(UIKit.Element("Title", card, Top, new Vector2(0f, -132f), TextRowSize),
            Title, 54f, Color.White, outline: 3.5f, outlineColor: Palette.PinkDeep);
        UIKit.Text(UIKit.Element("Greeting", card, Top, new Vector2(0f, -186f), new Vector2(TextRowSize.X, 34f)),
            Greeting, 24f, Palette.PinkDeep);
        UIKit.Text(UIKit.Element("Terms", card, Middle, new Vector2(0f, 18f), new Vector2(TextRowSize.X, 140f)),
            Terms, 22f, Palette.Ink, bold: false);

        panel.PolicyButton = UIKit.Button(UIKit.Element("Privacy policy", card, Bottom, new Vector2(0f, PolicyY), PolicySize),
            ShopSprites.WhitePill, "Privacy policy", 24f, Palette.Ink, panel.G_GoURL);
        panel.AcceptButton = UIKit.Button(UIKit.Element("Accept", card, Bottom, new Vector2(0f, AcceptY), AcceptSize),
            ShopSprites.PinkPill, "Accept", 36f, Color.White, panel.G_Sign, outline: 2.5f, outlineColor: Palette.PinkDeep);

        // In front of the overlay: where the policy is, when no browser opens for it.
        panel.AddressCard = Menus.PolicyAddressCardBuilder.Build(SortOrder + 100);

        // Shown from the first frame exactly while the terms wait; the controller keeps it so.
        go.SetActive(!GameSettingsManager.IsEulaSigned);
        if (canvasRoot?.GameObject.GetComponent<UIController>() is { } controller) controller.UIPrivacyPanel = go;
        return panel;
    }
}
