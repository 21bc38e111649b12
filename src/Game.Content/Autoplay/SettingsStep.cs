/*
 * Walks through the settings panel once, after HubAutoplay has counted a round. Wants looks for
 * the gear button at the menu, at most every half second, and keeps it in a field for Run. Run
 * then drives Presses, which advances each nested motion by hand, one step per yield.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Autoplay;

/// <summary>Once a run, back at the menu after a duel: opens the settings, turns the music down a step and closes them.</summary>
public sealed class SettingsStep : AutoplayStep
{
    private bool _done;
    private float _nextLook;
    private Button? _gear;

    public override bool Wants(AutoplayDriver bot)
    {
        if (_done || Time.UnscaledTime < _nextLook) return false;
        _nextLook = Time.UnscaledTime + 0.5f;
        if (HubAutoplay.Rounds == 0 || !HubAutoplay.AtMenu(out var menu)) return false;
        _gear = HubAutoplay.ButtonNamed(menu.Transform, "Settings");
        return _gear != null;
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        // Set before the checks below, so a run that finds no panel is not tried again.
        _done = true;
        var settings = World.Current.FindFirst<UISettingsPanel>();
        if (_gear == null || settings?.Root == null) yield break;
        foreach (var step in Presses(bot, _gear, settings)) yield return step;
    }

    private static IEnumerable<object?> Presses(AutoplayDriver bot, Button gear, UISettingsPanel settings)
    {
        var press = bot.Press(gear);
        while (press.MoveNext()) yield return null;
        var root = settings.Root!.Transform;
        foreach (var name in new[] { "Music Down", "Close" })
        {
            // The pause comes before the lookup, so each button is searched for only after the
            // previous press has had its frames.
            var pause = bot.Frames(20);
            while (pause.MoveNext()) yield return null;
            if (HubAutoplay.ButtonNamed(root, name) is not { } b) yield break;
            press = bot.Press(b);
            while (press.MoveNext()) yield return null;
        }
    }
}
