using System.Collections;
using Engine;

namespace Game.Content.Autoplay;

/// <summary>On the level-failed panel: usually tries again; now and then skips the level with a video when one is ready.</summary>
public sealed class RetryOrSkipLevelStep : AutoplayStep
{
    /// <summary>How often the bot skips when a video is ready (0 never, 1 always).</summary>
    public float SkipChance = 0.3f;
    public float Linger = 1f;

    private readonly ShownTimer _shown = new();
    // Made once over a field: retrying or skipping leaves no closure or iterator behind.
    private Game.UI.UILevelFailedPanel? _panel;
    private Func<bool>? _settled;
    private Func<AutoplayDriver, IEnumerator>? _done;

    public override bool Wants(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Failed;
        return _shown.UpFor(panel != null, Linger) && !panel!.IsBusy;
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Failed;
        if (panel == null) return bot.Frames(0);
        var skip = panel.SkipButton;
        var button = skip is { IsActiveAndEnabled: true, IsInteractable: true } && Rng.Value < SkipChance ? skip : panel.RetryButton;
        if (button == null) return bot.Frames(0);
        _panel = panel;
        var settle = bot.Until(_settled ??= () => _panel!.IsBusy || !_panel.IsVisible, 1f);
        return bot.Then(bot.Press(button), bot.Then(settle, bot.Later(_done ??= Done)));
    }

    private IEnumerator Done(AutoplayDriver bot)
    {
        _shown.Reset();
        return bot.Frames(0);
    }
}
