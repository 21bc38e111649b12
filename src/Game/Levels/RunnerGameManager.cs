using Engine;
using Services.Analytics;

namespace Game.Levels;

/// <summary>
/// The level manager of the runner levels: creates the first level as soon as it has started up,
/// reports completions and failures to progression analytics, and holds the scene's main light,
/// which a runner level carries with its camera while it plays.
/// </summary>
public class RunnerGameManager : BaseGameManager
{
    // The level's number alone, written without a string of its own.
    private static readonly NumberedName BareNumber = new("{0}");

    public Transform? MainLight;

    public override void ProcessLevelStart(BaseLevel level) => base.ProcessLevelStart(level);

    protected override void OnAwake()
    {
        base.OnAwake();
        // The light is the scene's: it goes back where it was when a level that carried it is replaced.
        if (MainLight != null) KeepOutOfLevels(MainLight);
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        CreateCurrentLevel();
    }

    public override void ProcessStageFailed(LevelStage stage) => base.ProcessStageFailed(stage);

    public override void ProcessStageComplete(LevelStage stage) => base.ProcessStageComplete(stage);

    /// <summary>Sends the bare number, taken after the counter was taken back: the failed level's number counted from 1.</summary>
    public override void ProcessLevelFailed(BaseLevel level)
    {
        base.ProcessLevelFailed(level);
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Fail, BareNumber, CurrentLevelID + 1);
    }

    /// <summary>Sends the bare number, taken after the counter was advanced.</summary>
    public override void ProcessLevelComplete(BaseLevel level)
    {
        base.ProcessLevelComplete(level);
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, BareNumber, CurrentLevelID + 1);
    }
}
