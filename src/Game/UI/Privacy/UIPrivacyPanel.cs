using Custom;
using Engine;
using Engine.UI;
using Game.Profile;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The privacy-consent overlay. The panel controller keeps it up while the terms are not accepted;
/// accepting stores the flag and starts the services that were waiting for it. While it is up it
/// is a card on the navigator's stack: its backdrop catches every tap and the mode behind it is held
/// still, so nothing behind it plays; Esc on it asks before quitting, in front of it.
/// </summary>
public sealed class UIPrivacyPanel : Behaviour, ICard
{
    /// <summary>The privacy-policy page; the scene fills it from the service settings.</summary>
    public string url = "";

    /// <summary>The overlay's two buttons, for whoever needs to find them (the bot, tests).</summary>
    public Button? PolicyButton;
    public Button? AcceptButton;
    /// <summary>Shows the policy's address when no browser opens for it.</summary>
    public UIPolicyAddressCard? AddressCard;

    /// <summary>
    /// Opens the policy in the browser; an address that is not http or https is refused (and logged)
    /// by the platform. When nothing opens, the card shows the address instead.
    /// </summary>
    public void G_GoURL()
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Error("Privacy policy: no address is set");
            return;
        }
        if (!Application.OpenUrl(url)) AddressCard?.Show(url);
    }

    /// <summary>The player accepts: the flag first, then progression analytics, ads, the social SDK and the review, each only if there.</summary>
    public void G_Sign()
    {
        GameSettingsManager.IsEulaSigned = true;
        GatedServices.StartIfSigned();
        GameObject.World.FindFirst<Review>()?.Initialize();
        // Gone at once rather than at the controller's next look, so the tap cannot fall through twice.
        GameObject.SetActive(false);
    }

    public FocusOrder? Focus => FocusOrder.Of(GameObject);

    public void Back() => Navigator.Instance?.QuitPrompt?.Open();

    public override void OnEnabled() => Navigator.Opened(this);

    public override void OnDisabled() => Navigator.Closed(this);

    // Up from the first frame, maybe before the navigator was made.
    public override void OnFrame() => Navigator.Keep(this);
}
