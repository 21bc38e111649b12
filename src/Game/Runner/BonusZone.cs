using Engine;
using Engine.Tweening;
using Game.Levels;

namespace Game.Runner;

/// <summary>
/// The end of a runner track: when the runner enters, it stops running and walks to the mark; what
/// happens there is the zone's own (<see cref="OnPlayerReachedBonusActionPoint"/>), and
/// <see cref="CompleteBonus"/> completes the level.
/// </summary>
public class BonusZone : Behaviour
{
    public Player? Player;
    public bool IsPlayerEnteredBonus;
    public Transform? FinishWalkTarget;
    public float FinalWalkDuration = 2f;

    public int BonusResult { get; set; }

    private static readonly Action<BonusZone> Reached = static zone => zone.ReachedActionPoint();

    public virtual void UpdateLogic() { }
    public virtual int CalculateBonusResult() => 0;
    public virtual void PlayerReachedBonusZone() { }
    public virtual void OnPlayerReachedBonusActionPoint() { }

    public override void OnFirstFrame()
    {
        IsPlayerEnteredBonus = false;
        Player = BaseGameManager.Instance?.CurrentLevel?.GetComponentInChildren<Player>();
    }

    public void OnPlayerEnteredZone()
    {
        // The sequence runs once a level: a second touch of the trigger (the runner walking on
        // through it, a body brushing it again) must not restart the walk and the hammer.
        if (IsPlayerEnteredBonus) return;
        IsPlayerEnteredBonus = true;
        Player ??= BaseGameManager.Instance?.CurrentLevel?.GetComponentInChildren<Player>();
        if (Player == null) return;
        if (Player.Mover != null) Player.Mover.IsFinished = true;
        Player.SetAnimatorTrigger("finish_walk");
        var target = FinishWalkTarget != null ? FinishWalkTarget.Position : Player.Transform.Position;
        Player.Transform.TweenMove(target, FinalWalkDuration).OnComplete(Reached, this);
    }

    private void ReachedActionPoint()
    {
        Log.Info("===========> OnPlayerReachedBonusActionPoint <======");
        OnPlayerReachedBonusActionPoint();
    }

    public void CompleteBonus()
    {
        BonusResult = CalculateBonusResult();
        BaseGameManager.Instance?.CurrentLevel?.CompleteLevel();
    }
}
