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

    /// <summary>
    /// Builds the overlay as a root canvas of its own. When <paramref name="canvasRoot"/> carries the
    /// panel controller, the controller is given the overlay to keep up while the terms are not accepted.
    /// The policy address comes from the service settings.
    /// </summary>
    public static UIPrivacyPanel Build(Transform? canvasRoot = null)
    {
        var go = GameObject.Create<RectTransform>("Privacy Overlay");
        go.AddComponent<Canvas>().SortOrder = SortOrder;
        var root = (RectTransform)go.Transform;
        var panel = go.AddComponent<UIPrivacyPanel>();
        panel.url = ServiceHub.Current.Settings.PrivacyPolicyUrl;

        ShopKit.Image(ShopKit.Stretched("Backdrop", root), null, ShopSprites.Backdrop, raycast: true);

        var card = ShopKit.Element("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 600f));
        ShopKit.Image(card, ShopSprites.Card, Color.White, raycast: true);

        // A row of pop-it bubbles, so the first thing a new player sees is the toy itself.
        const int bubbles = 5;
        for (var i = 0; i < bubbles; i++)
        {
            var b = ShopKit.Element("Bubble" + i, card, new Vector2(0.5f, 1f), new Vector2((i - (bubbles - 1) * 0.5f) * 58f, -62f), new Vector2(46f, 46f));
            ShopKit.Image(b, ShopSprites.Bubble(i), Color.White, type: ImageType.Simple);
        }

        ShopKit.Text(ShopKit.Element("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(420f, 66f)),
            Title, 54f, Color.White, outline: 3.5f, outlineColor: ShopSprites.PinkDeep);
        ShopKit.Text(ShopKit.Element("Greeting", card, new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(420f, 34f)),
            Greeting, 24f, ShopSprites.PinkDeep);
        ShopKit.Text(ShopKit.Element("Terms", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(420f, 140f)),
            Terms, 22f, Palette.Ink, bold: false);

        panel.PolicyButton = ShopKit.Button(ShopKit.Element("Privacy policy", card, new Vector2(0.5f, 0f), new Vector2(0f, 178f), new Vector2(260f, 58f)),
            ShopSprites.WhitePill, "Privacy policy", 24f, Palette.Ink, panel.G_GoURL);
        panel.AcceptButton = ShopKit.Button(ShopKit.Element("Accept", card, new Vector2(0.5f, 0f), new Vector2(0f, 82f), new Vector2(300f, 84f)),
            ShopSprites.PinkPill, "Accept", 36f, Color.White, panel.G_Sign, outline: 2.5f, outlineColor: ShopSprites.PinkDeep);

        // Shown from the first frame exactly while the terms wait; the controller keeps it so.
        go.SetActive(!GameSettingsManager.IsEulaSigned);
        if (canvasRoot?.GameObject.GetComponent<UIController>() is { } controller) controller.UIPrivacyPanel = go;
        return panel;
    }
}
