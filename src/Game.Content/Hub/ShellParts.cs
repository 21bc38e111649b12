using Custom;
using Game.Services;
using Engine.Rendering;
using Engine.UI;
using Game.Profile;
using Game.UI;

namespace Game.Content.Hub;

/// <summary>What every mode shares, built once by the shell; the modes attach to it.</summary>
public sealed class ShellParts
{
    public required Camera Camera { get; init; }
    public required Light Sun { get; init; }
    public required PlayerProfileSystem Profile { get; init; }
    public required AdsManager Ads { get; init; }
    public required Review Review { get; init; }
    public required FacebookController Facebook { get; init; }
    public required Canvas Canvas { get; init; }
    public required UIController Controller { get; init; }
    /// <summary>The panels' layer: every mode's screens go here, under the coin bursts.</summary>
    public required RectTransform Panels { get; init; }
    public required UICashView CoinCounter { get; init; }
    public required UIEffectController Effects { get; init; }
    public required UIEarnCoinsByVideoButton Earn { get; init; }
    public required UIPrivacyPanel Privacy { get; init; }
    /// <summary>The strip the ad banner takes at the bottom of the window, kept clear of every play area.</summary>
    public required RectTransform BannerRoom { get; init; }
    public required Navigator Navigator { get; init; }
    public required UISettingsPanel Settings { get; init; }
    public required UIQuitPrompt QuitPrompt { get; init; }
    public required FocusPause Pause { get; init; }
}
