using System.Collections;
using Engine;
using Engine.UI;
using Game.Levels;

namespace Game.Content.Autoplay;

/// <summary>From the main menu, starts the runner level that waits, with the menu's big Start, until it is the duel's turn again.</summary>
public sealed class MenuStartStep : AutoplayStep
{
    /// <summary>Seconds the bot looks at the menu before it starts.</summary>
    public float Linger = 0.6f;
    private float _shownSince = -1f;
    private Button? _start;

    public override bool Wants(AutoplayDriver bot)
    {
        if (!HubAutoplay.AtMenu(out var menu) || BaseGameManager.Instance?.CurrentLevel is not { IsAlive: true, IsCompleted: false }
            || HubAutoplay.DuelTurn)
        {
            _shownSince = -1f;
            return false;
        }
        if (_shownSince < 0f) _shownSince = Time.GameTime;
        if (Time.GameTime - _shownSince < Linger) return false;
        _start = HubAutoplay.ButtonNamed(menu.Transform, "Start");
        return _start != null;
    }

    // The press is one of the bot's pooled motions: starting a level leaves nothing behind.
    public override IEnumerator Run(AutoplayDriver bot)
    {
        _shownSince = -1f;
        return _start == null ? bot.Frames(0) : bot.Press(_start);
    }
}
