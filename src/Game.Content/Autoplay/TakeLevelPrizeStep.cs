using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Content.Autoplay;

/// <summary>
/// On the level-complete panel: now and then watches the video for the multiplier, pressing when
/// the needle is on the best band (a person times it, and gives up waiting after a while);
/// otherwise takes the plain prize once the decline control shows.
/// </summary>
public sealed class TakeLevelPrizeStep : AutoplayStep
{
    /// <summary>How often the bot goes for the multiplier when a video is ready (0 never, 1 always).</summary>
    public float MultiplyChance = 0.5f;
    /// <summary>Seconds the bot looks at the prize before it acts.</summary>
    public float Linger = 1f;
    /// <summary>Seconds it waits for the needle to reach the best band.</summary>
    public float TimingPatience = 2f;

    private readonly ShownTimer _shown = new();

    public override bool Wants(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Complete;
        return _shown.UpFor(panel != null, Linger) && !panel!.IsBusy;
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Complete;
        if (panel == null) yield break;
        var multiply = panel.MultiplyButton;
        if (multiply is { IsActiveAndEnabled: true, IsInteractable: true } && Rng.Value < MultiplyChance)
        {
            var needle = panel.Multiplyer;
            if (needle != null)
            {
                var best = Math.Max(1, needle.MaxMultiplier);
                var timing = bot.Until(() => needle.Value >= best, TimingPatience);
                while (timing.MoveNext()) yield return null;
            }
            var press = bot.Press(multiply);
            while (press.MoveNext()) yield return null;
        }
        else
        {
            var take = panel.LooseItButton;
            if (take == null) yield break;
            var shows = bot.Until(() => take.ActiveInHierarchy, 5f);
            while (shows.MoveNext()) yield return null;
            if (take.GetComponent<Button>() is { } button)
            {
                var press = bot.Press(button);
                while (press.MoveNext()) yield return null;
            }
        }
        var settle = bot.Until(() => panel.IsBusy || !panel.isVisible, 1f);
        while (settle.MoveNext()) yield return null;
    }
}
