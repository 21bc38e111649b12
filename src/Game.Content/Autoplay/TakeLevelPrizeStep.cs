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
    // Made once, so taking a prize leaves no closure or iterator behind: what they look at sits in fields.
    private readonly Func<AutoplayDriver, IEnumerator> _begin, _pressMultiply, _pressTake;
    private readonly Func<bool> _needleOnBest, _takeShows, _settled;
    private Game.UI.UILevelCompletePanel? _panel;
    private Game.UI.UIMultiplyerMinigame? _needle;
    private int _best;
    private Button? _multiply;
    private GameObject? _take;

    public TakeLevelPrizeStep()
    {
        _begin = Begin;
        _pressMultiply = b => b.Press(_multiply!);
        _pressTake = b => _take!.GetComponent<Button>() is { } button ? b.Press(button) : b.Frames(0);
        _needleOnBest = () => _needle!.Value >= _best;
        _takeShows = () => _take!.ActiveInHierarchy;
        _settled = () => _panel!.IsBusy || !_panel.isVisible;
    }

    public override bool Wants(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Complete;
        return _shown.UpFor(panel != null, Linger) && !panel!.IsBusy;
    }

    public override IEnumerator Run(AutoplayDriver bot) => bot.Later(_begin);

    // Each press is worked out when its turn comes, after the wait before it, as a person would look again.
    private IEnumerator Begin(AutoplayDriver bot)
    {
        var panel = LevelAutoplay.Complete;
        if (panel == null) return bot.Frames(0);
        _panel = panel;
        var multiply = panel.MultiplyButton;
        IEnumerator act;
        if (multiply is { IsActiveAndEnabled: true, IsInteractable: true } && Rng.Value < MultiplyChance)
        {
            _multiply = multiply;
            _needle = panel.Multiplyer;
            _best = _needle != null ? Math.Max(1, _needle.MaxMultiplier) : 0;
            var timing = _needle != null ? bot.Until(_needleOnBest, TimingPatience) : bot.Frames(0);
            act = bot.Then(timing, bot.Later(_pressMultiply));
        }
        else
        {
            var take = panel.LooseItButton;
            if (take == null) return bot.Frames(0);
            _take = take;
            act = bot.Then(bot.Until(_takeShows, 5f), bot.Later(_pressTake));
        }
        return bot.Then(act, bot.Until(_settled, 1f));
    }
}
