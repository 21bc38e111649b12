using Engine;

namespace Game.Levels;

/// <summary>
/// One stage of a level: idle until started, then running until something decides it is won or
/// lost. While it runs its logic hook is called every frame.
/// </summary>
public class LevelStage : Behaviour
{
    public bool IsCompleted { get; set; }
    public bool IsStarted { get; set; }
    public bool IsFailed { get; set; }
    public BaseLevel? Parent { get; set; }

    /// <summary>Started, and neither won nor lost yet.</summary>
    public bool IsRunning => IsStarted && !IsCompleted && !IsFailed;

    public virtual void OnLogicUpdate() { }
    public virtual void OnStageCompleted() { }
    public virtual void OnStageFailed() { }
    public virtual void OnStageStarted() { }

    public void Initialize(BaseLevel _parentLevel)
    {
        Parent = _parentLevel;
        IsStarted = IsCompleted = IsFailed = false;
    }

    /// <summary>Runs the stage from whatever state it was in.</summary>
    public void StartStage()
    {
        BaseGameManager.DebugLog("=========> StartStage <==========");
        IsFailed = false;
        IsCompleted = false;
        IsStarted = true;
        OnStageStarted();
    }

    public void CompleteStage()
    {
        BaseGameManager.DebugLog(string.Format("Stage [{0}] Status:  IsCompleted :{1} IsStarted:{2} IsFailed:{3}", Name, IsCompleted, IsStarted, IsFailed));
        if (!IsRunning) return;
        BaseGameManager.DebugLog("Invoke Stage is Completed!");
        IsCompleted = true;
        OnStageCompleted();
        Parent?.CompleteStage(this, false);
    }

    public void FailStage()
    {
        if (!IsRunning) return;
        IsFailed = true;
        OnStageFailed();
        Parent?.CompleteStage(this, true);
    }

    public override void OnFrame()
    {
        if (IsRunning) OnLogicUpdate();
    }
}
