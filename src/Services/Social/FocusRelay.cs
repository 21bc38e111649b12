using Engine;

namespace Services.Social;

/// <summary>Hands the window's focus changes to the social SDK, the way the device tells it the game was hidden.</summary>
internal sealed class FocusRelay : Behaviour
{
    public SocialSdk? Sdk;

    public override void OnAppFocus(bool hasFocus) => Sdk?.GameShown(hasFocus);
}
