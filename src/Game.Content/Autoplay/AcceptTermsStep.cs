using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Content.Autoplay;

/// <summary>
/// Accepts the privacy terms when their overlay is up: presses its Accept button, found by name
/// (an "Accept" button, or any button under an object named or typed as the privacy panel).
/// </summary>
public sealed class AcceptTermsStep : AutoplayStep
{
    public const string PanelName = "UIPrivacyPanel";
    private float _nextLook;
    private Button? _accept;

    public override bool Wants(AutoplayDriver bot)
    {
        if (_accept is { IsActiveAndEnabled: true }) return true;
        // The overlay comes and goes rarely; looking through the buttons twice a second is plenty.
        if (Time.UnscaledTime < _nextLook) return false;
        _nextLook = Time.UnscaledTime + 0.5f;
        _accept = Find();
        return _accept != null;
    }

    public override IEnumerator Run(AutoplayDriver bot)
    {
        var button = _accept;
        _accept = null;
        if (button == null) yield break;
        var press = bot.Press(button);
        while (press.MoveNext()) yield return null;
    }

    // Kept between looks, so the bot's search allocates nothing.
    private readonly List<Button> _buttons = new();

    private Button? Find()
    {
        World.Current.FindAll(_buttons);
        foreach (var b in _buttons)
        {
            if (!b.IsActiveAndEnabled || !b.IsInteractable) continue;
            if (b.GameObject.Name.Contains("Accept", StringComparison.OrdinalIgnoreCase) && UnderPrivacy(b.Transform))
            {
                _buttons.Clear();
                return b;
            }
        }
        _buttons.Clear();
        return null;
    }

    private static bool UnderPrivacy(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p.Name.Contains("Privacy", StringComparison.OrdinalIgnoreCase)) return true;
            foreach (var c in p.GameObject.AllComponents)
                if (c.GetType().Name == PanelName) return true;
        }
        return false;
    }
}
