using Engine;
using Services;
using Services.Ads;
using Services.Review;

namespace Game.UI;

/// <summary>
/// The one owner of what is on screen: the mode in front (none means the main menu) and the
/// stack of cards over it. Only the top layer is played: a mode's input is on while it is in front
/// with no card and no service card (an advert, the rating) over it. Esc takes its meaning from
/// the stack: the top card's own back, else the mode's (the pause card), else on the menu the
/// question before quitting.
/// </summary>
public sealed class Navigator : Behaviour
{
    public static Navigator? Instance { get; private set; }
    static Navigator() => ClassState.ClearOnSceneLoad(static () => Instance = null);

    public const string BackLine = "Navigator: back";

    public UIQuitPrompt? QuitPrompt;
    public FocusPause? Pause;
    /// <summary>The main menu's screen; its buttons are the focus order while no mode is in front.</summary>
    public FocusOrder? MenuFocus;

    private readonly List<ICard> _cards = new();
    private bool _serviceCardUp;
    private bool _inputOn;

    public IGameMode? Front { get; private set; }
    public IReadOnlyList<ICard> Cards => _cards;
    public ICard? TopCard => _cards.Count > 0 ? _cards[^1] : null;
    /// <summary>An advert or the rating card is on screen (they are drawn by the services, over everything).</summary>
    public bool ServiceCardUp => _serviceCardUp;
    /// <summary>The front mode's input is on now.</summary>
    public bool ModeInputOn => _inputOn;

    /// <summary>Something is up that a waiting prompt (the rating) must not open over.</summary>
    public bool HoldsPrompts => _cards.Count > 0 || _serviceCardUp || Front is { HoldsPrompts: true };

    /// <summary>The focus order of the layer that gets the keys: none under an advert, the rating card's own while it is up.</summary>
    public FocusOrder? Focus => _serviceCardUp ? RatingFocus() : TopCard != null ? TopCard.Focus : Front != null ? Front.Focus : MenuFocus;

    public override void OnCreated() => Instance = this;

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A card came up: it goes on top (again, if it was under another).</summary>
    public static void Opened(ICard card)
    {
        if (Instance is not { } nav) return;
        nav._cards.Remove(card);
        nav._cards.Add(card);
        nav.Apply();
    }

    /// <summary>A card that is up is on the stack, where it is if it already was (for cards shown before the navigator came).</summary>
    public static void Keep(ICard card)
    {
        if (Instance is not { } nav || nav._cards.Contains(card)) return;
        nav._cards.Add(card);
        nav.Apply();
    }

    public static void Closed(ICard card)
    {
        if (Instance is not { } nav || !nav._cards.Remove(card)) return;
        nav.Apply();
    }

    /// <summary>A mode comes to the front; the one before it loses its input.</summary>
    public void Enter(IGameMode mode)
    {
        if (Front == mode) return;
        if (Front != null && _inputOn) Front.SetInput(false);
        Front = mode;
        _inputOn = false;
        mode.SetInput(false);
        Apply();
    }

    /// <summary>The mode leaves the front (for the main menu); nothing happens if another is in front.</summary>
    public void Leave(IGameMode mode)
    {
        if (Front != mode) return;
        Front = null;
        _inputOn = false;
        mode.SetInput(false);
    }

    public override void OnFrame()
    {
        var up = LookForServiceCard();
        if (up == _serviceCardUp) return;
        _serviceCardUp = up;
        Apply();
    }

    /// <summary>Esc: one step back from whatever is on top.</summary>
    public void Back()
    {
        Log.Info(BackLine);
        if (_serviceCardUp)
        {
            BackOnServiceCard();
            return;
        }
        if (TopCard is { } card) card.Back();
        else if (Front != null) Front.Back();
        else QuitPrompt?.Open();
    }

    /// <summary>A mode's Esc and the runner's pause button: the pause card, which stops game time.</summary>
    public void OpenPause() => Pause?.Pause();

    /// <summary>The pause card's Home.</summary>
    public void GoHome() => Front?.GoHome();

    private void Apply()
    {
        var on = Front != null && _cards.Count == 0 && !_serviceCardUp;
        if (on == _inputOn) return;
        _inputOn = on;
        Front?.SetInput(on);
    }

    // The rating card closes as "not now"; an advert closes only once it may, and never a video
    // that pays, which a stray key must not forfeit.
    private void BackOnServiceCard()
    {
        if (Hub is not { } hub) return;
        if (hub.ReviewCard.Visible)
        {
            hub.ReviewCard.PressClose();
            return;
        }
        if (hub.Ads is LocalAdMediation { Card: { Visible: true, CanClose: true, Kind: AdKind.Interstitial } card }) card.PressClose();
    }

    // The world's services, once they are there.
    private ServiceHub? _hub;
    private ServiceHub? Hub => _hub ??= GameObject.World.FindSystem<ServiceHub>();

    private FocusOrder? _ratingFocus;

    // The rating card's stars, then its Not now, where the focus starts: a stray Enter rates nothing.
    private FocusOrder? RatingFocus()
    {
        if (Hub is not { ReviewCard: { Visible: true, Presenter: ReviewCardView { Canvas: { IsAlive: true } canvas } view } }) return null;
        if (_ratingFocus is not { IsAlive: true } || _ratingFocus.GameObject != canvas.GameObject)
        {
            _ratingFocus = FocusOrder.Of(canvas.GameObject);
            _ratingFocus.First = view.CloseButton;
        }
        return _ratingFocus;
    }

    private bool LookForServiceCard()
    {
        if (Hub is not { } hub) return false;
        return hub.ReviewCard.Visible || hub.Ads is LocalAdMediation { Card.Visible: true };
    }
}
