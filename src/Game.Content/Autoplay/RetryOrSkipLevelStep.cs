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

    public override bool Wants(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Failed;
        return _shown.UpFor(panel != null, Linger) && !panel!.IsBusy;
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Failed;
        if (panel == null) yield break;
        var skip = panel.SkipButton;
        var button = skip is { IsActiveAndEnabled: true, IsInteractable: true } && Rng.Value < SkipChance ? skip : panel.RetryButton;
        if (button == null) yield break;
        var press = bot.Press(button);
        while (press.MoveNext()) yield return null;
        var settle = bot.Until(() => panel.IsBusy || !panel.IsVisible, 1f);
        while (settle.MoveNext()) yield return null;
        _shown.Reset();
    }
}
