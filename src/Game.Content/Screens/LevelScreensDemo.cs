using Engine;
using Game.Levels;
using Game.UI;

namespace Game.Content.Screens;

/// <summary>Walks the level screens by itself, a few seconds each: playing, won, lost, a stage lost, a stage won; then again.</summary>
public sealed class LevelScreensDemo : Behaviour
{
    // Seconds from the start of a round of the demo at which each screen comes up.
    public const float PlayAt = 0.3f, WinAt = 5f, LoseAt = 12f, StageFailedAt = 16f, StageCompleteAt = 20f, RoundLength = 24f;

    private float _roundStart;
    private int _next;

    public override void OnFrame()
    {
        var manager = BaseGameManager.Instance;
        if (manager?.CurrentLevel is not { } level) return;
        var t = Time.GameTime - _roundStart;
        switch (_next)
        {
            case 0 when t >= PlayAt: level.StartLevel(); _next++; break;
            case 1 when t >= WinAt: level.CompleteLevel(); _next++; break;
            case 2 when t >= LoseAt:
                // Lost before the run starts, so the runner waits at the start behind the card.
                manager.CreateCurrentLevel();
                manager.CurrentLevel?.FailLevel();
                _next++;
                break;
            case 3 when t >= StageFailedAt: UIController.ShowPanel(UIPanelType.STAGE_FAILED_PANEL); _next++; break;
            case 4 when t >= StageCompleteAt: UIController.ShowPanel(UIPanelType.STAGE_COMPLETE_PANEL); _next++; break;
            case 5 when t >= RoundLength:
                manager.CreateCurrentLevel();
                _roundStart = Time.GameTime;
                _next = 0;
                break;
        }
    }
}
