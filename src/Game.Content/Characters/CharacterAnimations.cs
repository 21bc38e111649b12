using Engine.Animation;

namespace Game.Content.Characters;

/// <summary>
/// The character's state machine. Every character plays the same one: the board avatar's
/// "Idle", "Dance" and "Fail", the runner's "idle", "run" and "die", and the bonus zone's
/// "finish_walk", "hit" and "dance_win".
/// </summary>
public static class CharacterAnimations
{
    public const string IdleState = "idle";
    public const string DanceState = "dance";
    public const string FailState = "fail";
    public const string RunState = "run";
    public const string DieState = "die";
    public const string WalkState = "walk";
    public const string HitState = "hit";

    private static AnimatorController? _shared;

    /// <summary>One controller for all characters; it holds no per-character state.</summary>
    public static AnimatorController Shared => _shared ??= Create();

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Character");
        foreach (var trigger in new[] { "Idle", "idle", "Dance", "dance_win", "Fail", "run", "die", "finish_walk", "hit" })
            c.AddTrigger(trigger);

        var idle = c.AddState(IdleState, CharacterClips.Idle());
        var dance = c.AddState(DanceState, CharacterClips.Dance());
        var fail = c.AddState(FailState, CharacterClips.Fail());
        var run = c.AddState(RunState, CharacterClips.Run());
        var die = c.AddState(DieState, CharacterClips.Die());
        var walk = c.AddState(WalkState, CharacterClips.Walk());
        var hit = c.AddState(HitState, CharacterClips.Hit());
        c.DefaultState = idle;

        // Reachable from anywhere. Re-entering the state it is in is allowed (and restarts it) so a
        // repeated trigger is spent at once instead of lingering to cut a later state short.
        c.AddAnyStateTransition(idle, 0.25f).When("Idle").ToSelf();
        c.AddAnyStateTransition(idle, 0.25f).When("idle").ToSelf();
        c.AddAnyStateTransition(dance, 0.2f).When("Dance").ToSelf();
        c.AddAnyStateTransition(dance, 0.2f).When("dance_win").ToSelf();
        c.AddAnyStateTransition(fail, 0.3f).When("Fail").ToSelf();
        c.AddAnyStateTransition(run, 0.15f).When("run").ToSelf();
        c.AddAnyStateTransition(walk, 0.2f).When("finish_walk").ToSelf();
        c.AddAnyStateTransition(hit, 0.1f).When("hit").ToSelf();
        // Falling over happens once; a dead character stays down.
        c.AddAnyStateTransition(die, 0.1f).When("die");

        hit.AddTransition(idle, 0.2f).AfterExitTime(1f);
        return c;
    }
}
