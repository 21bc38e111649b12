using Engine;
using Engine.UI;

namespace Services.Ads;

/// <summary>
/// Draws the ad stand-in with the interface toolkit: a full-window card over everything
/// ("Advertisement", the countdown, a close button) and a strip at the bottom for the banner.
/// The card is built hidden once its pictures are painted ahead (<see cref="AdCardArt"/>), or on
/// first use if that comes sooner, and kept across scene loads.
/// </summary>
public sealed class AdCardView : IAdPresenter
{
    public const int CardSortOrder = 30000;
    public const int BannerSortOrder = 29000;
    public const float BannerHeight = 56f;
    private static readonly Vector2 PanelSize = new(420f, 520f);

    private Canvas? _card;
    private Canvas? _banner;
    private Text _countdown = null!;
    private Text _hint = null!;
    private Button _close = null!;
    private AdCard? _shown;
    private readonly Painted<AdCardArt> _art;

    public AdCardView() : this(AdCardArt.Shared) { }

    public AdCardView(Painted<AdCardArt> art) => _art = art;

    public Canvas? CardCanvas => _card;
    public Canvas? BannerCanvas => _banner;
    public Button? CloseButton => _card == null ? null : _close;
    public Text? Countdown => _card == null ? null : _countdown;

    /// <summary>Starts painting the card's pictures on the thread pool, unless they are painted already.</summary>
    public void PaintAhead() => _art.PaintAhead();

    /// <summary>Whether the card's pictures are painted, so building it now waits for nothing.</summary>
    public bool ArtReady => _art.IsReady;

    /// <summary>Builds the card and the banner hidden, unless they are built already: the first ad then only shows them.</summary>
    public void Prepare()
    {
        if (_card is not { IsAlive: true })
        {
            BuildCard();
            _card!.GameObject.SetActive(false);
        }
        if (_banner is not { IsAlive: true })
        {
            BuildBanner();
            _banner!.GameObject.SetActive(false);
        }
    }

    public void CardChanged(AdCard card)
    {
        if (_card is not { IsAlive: true }) BuildCard();
        _shown = card;
        var go = _card!.GameObject;
        if (go.ActiveSelf != card.Visible) go.SetActive(card.Visible);
        if (!card.Visible) return;
        _hint.Content = card.Kind == AdKind.Rewarded ? "Watch to the end for your reward" : "The game goes on in a moment";
        _countdown.Content = Number(card.CountdownSeconds);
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

    // Shown before the painting is done, the card waits for that one painting rather than paint
    // again here: the rest of it costs less than a second painting, and nothing is painted twice.
    private AdCardArt Art()
    {
        try
        {
            return _art.Value;
        }
        catch (Exception e)
        {
            World.CurrentOrNull?.Logger.Error($"The ad card's pictures could not be painted ({e.Message}); showing it in plain colours");
            return AdCardArt.Plain;
        }
    }

    private void BuildCard()
    {
        var art = Art();
        _card = StandInCanvas.Create("AdCard", CardSortOrder);
        var root = _card.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        var bottom = new Vector2(0.5f, 0f);
        // The backdrop catches every tap: nothing under an ad can be played.
        UIKit.Dimmer("Backdrop", root, Palette.Backdrop);
        var panel = UIKit.Element("Panel", root, centre, Vector2.Zero, PanelSize);
        UIKit.Image(panel, art.Panel, Color.White, raycast: true);
        UIKit.Text(UIKit.Element("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(380f, 50f)), "Advertisement", 38f, Palette.Ink);
        var pitch = UIKit.Element("Art", panel, centre, new Vector2(0f, 30f), new Vector2(300f, 200f));
        UIKit.Image(pitch, art.Art, Color.White, raycast: true);
        UIKit.Label(pitch, "Pop more,\nworry less!", 34f, Color.White, outline: 2f, name: "Pitch");
        _hint = UIKit.Text(UIKit.Element("Hint", panel, bottom, new Vector2(0f, 150f), new Vector2(380f, 36f)), "", 22f, Palette.Ink, bold: false);
        var dial = UIKit.Element("Countdown", panel, bottom, new Vector2(0f, 80f), new Vector2(72f, 72f));
        UIKit.Image(dial, art.Dial, Color.White, raycast: true);
        _countdown = UIKit.Label(dial, "", 34f, Palette.Ink, name: "Seconds");
        var close = UIKit.Element("Close", root, new Vector2(1f, 1f), new Vector2(-48f, -48f), new Vector2(64f, 64f));
        // Without its picture the button is a plain white square, still pressable.
        _close = UIKit.Button(close, art.Close!, "X", 30f, Palette.Ink, () => _shown?.PressClose());
    }

    private void BuildBanner()
    {
        _banner = StandInCanvas.Create("AdBanner", BannerSortOrder);
        var strip = UIKit.Element("Strip", _banner.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0f, BannerHeight));
        UIKit.Image(strip, Art().Banner, Color.White, raycast: true);
        UIKit.Label(strip, "Advertisement  -  Bubble Duel: pop more, worry less", 20f, Palette.Ink, bold: false);
        // Drawn above the game's cards, yet part of the game they dim.
        strip.GameObject.AddComponent<DimmedAsBelow>();
    }

    // Countdown labels made once, so the ticking card writes no new text.
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string Number(int n) => (uint)n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
