using System.Collections;
using Engine;
using Game.Levels;

namespace Game.Content.Autoplay;

/// <summary>From the main menu, goes to the duel: always when there is no level to start, else when it is the duel's turn.</summary>
public sealed class OpenDuelStep : AutoplayStep
{
    private float _nextLook;
    private Engine.UI.Button? _button;

    public override bool Wants(AutoplayDriver bot)
    {
        if (Time.UnscaledTime < _nextLook) return false;
        _nextLook = Time.UnscaledTime + 0.25f;
        if (!HubAutoplay.AtMenu(out var menu)) return false;
        var levelWaiting = BaseGameManager.Instance?.CurrentLevel is { IsAlive: true };
        if (levelWaiting && !HubAutoplay.DuelTurn) return false;
        _button = HubAutoplay.ButtonNamed(menu.Transform, "Duel");
        return _button != null;
    }

    // Pooled motions and calls made once: opening the duel leaves nothing behind.
    private readonly Func<AutoplayDriver, IEnumerator> _entered = static bot =>
    {
        HubAutoplay.EnteredDuel();
        // The camera's flight to the board.
        return bot.Wait(Game.UI.CameraFlight.Seconds + 0.2f);
    };

    public override IEnumerator Run(AutoplayDriver bot)
        => _button == null ? bot.Frames(0) : bot.Then(bot.Press(_button), bot.Later(_entered));
}
