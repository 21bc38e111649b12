using Engine;
using Engine.UI;

namespace Services.Ads;

/// <summary>
/// Draws the ad stand-in with the interface toolkit: a full-window card over everything
/// ("Advertisement", the countdown, a close button) and a strip at the bottom for the banner.
/// Built on first use and kept across scene loads.
/// </summary>
public sealed class AdCardView : IAdPresenter
{
    public const int CardSortOrder = 30000;
    public const int BannerSortOrder = 29000;
    public const float BannerHeight = 56f;

    private Canvas? _card;
    private Canvas? _banner;
    private Text _countdown = null!;
    private Text _hint = null!;
    private Button _close = null!;
    private AdCard? _shown;

    public Canvas? CardCanvas => _card;
    public Canvas? BannerCanvas => _banner;
    public Button? CloseButton => _card == null ? null : _close;
    public Text? Countdown => _card == null ? null : _countdown;

    public void CardChanged(AdCard card)
    {
        if (_card is not { IsAlive: true }) BuildCard();
        _shown = card;
        var go = _card!.GameObject;
        if (go.ActiveSelf != card.Visible) go.SetActive(card.Visible);
        if (!card.Visible) return;
        _hint.Content = card.Kind == AdKind.Rewarded ? "Watch to the end for your reward" : "The game goes on in a moment";
        _countdown.Content = CardKit.Number(card.CountdownSeconds);
        _close.Interactable = card.CanClose;
    }

    public void BannerChanged(bool visible, BannerPosition position)
    {
        if (_banner is not { IsAlive: true }) BuildBanner();
        var strip = (RectTransform)_banner!.Transform.GetChild(0);
        var y = position == BannerPosition.Top ? 1f : 0f;
        strip.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
        strip.Pivot = new Vector2(0.5f, y);
        strip.SizeDelta = new Vector2(0f, BannerHeight);
        strip.AnchoredPosition = Vector2.Zero;
        _banner.GameObject.SetActive(visible);
    }

    private void BuildCard()
    {
        _card = CardKit.Canvas("AdCard", CardSortOrder);
        var root = _card.Transform;
        // The backdrop catches every tap: nothing under an ad can be played.
        CardKit.Image(CardKit.Stretched("Backdrop", root), CardKit.Backdrop);
        var panel = CardKit.Element("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 520f));
        CardKit.Image(panel, Color.White, CardKit.Rounded("AdPanel", 120, 120, 36f, new Color(1f, 0.96f, 0.99f), CardKit.Lilac));
        CardKit.Text(CardKit.Element("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(380f, 50f)), "Advertisement", 38f, CardKit.Ink, bold: true);
        var art = CardKit.Element("Art", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(300f, 200f));
        CardKit.Image(art, Color.White, CardKit.Rounded("AdArt", 90, 90, 28f, CardKit.Mint, CardKit.Peach));
        CardKit.Text(CardKit.Stretched("Pitch", art), "Pop more,\nworry less!", 34f, Color.White, bold: true).OutlineWidth = 2f;
        _hint = CardKit.Text(CardKit.Element("Hint", panel, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(380f, 36f)), "", 22f, CardKit.Ink);
        var dial = CardKit.Element("Countdown", panel, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(72f, 72f));
        CardKit.Image(dial, Color.White, SpriteFactory.Circle("AdDial", 72, new ShapeStyle { Fill = Color.White, Outline = CardKit.Lilac, OutlineWidth = 4f }));
        _countdown = CardKit.Text(CardKit.Stretched("Seconds", dial), "", 34f, CardKit.Ink, bold: true);
        var close = CardKit.Element("Close", root, new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(64f, 64f));
        _close = CardKit.Button(close, SpriteFactory.Circle("AdClose", 64, new ShapeStyle { Fill = Color.White, Gloss = 0.3f, ShadowBlur = 6f }),
            Color.White, "X", 30f, () => _shown?.PressClose());
    }

    private void BuildBanner()
    {
        _banner = CardKit.Canvas("AdBanner", BannerSortOrder);
        var strip = CardKit.Element("Strip", _banner.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0f, BannerHeight));
        CardKit.Image(strip, Color.White, CardKit.Rounded("AdStrip", 60, 40, 8f, new Color(1f, 0.97f, 0.9f), CardKit.Peach));
        CardKit.Text(CardKit.Stretched("Label", strip), "Advertisement  -  Bubble Duel: pop more, worry less", 20f, CardKit.Ink);
    }
}
