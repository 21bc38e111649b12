using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Runner;
using Game.UI;

namespace Game.Levels;

/// <summary>
/// A runner level: the track with its player, and three camera poses the scene's main camera
/// moves between (the menu view, the view behind the running player, the bonus zone's view). It
/// also works out the level's coin prize.
/// The camera and the light stay the scene's: the camera rides along with the player by following
/// it, never as a child of the level or the player, so replacing a level can never take them with it.
/// </summary>
public sealed class RunnerLevel : BaseLevel
{
    public Player? Player;
    public Transform? InitialCameraTarget;
    public Transform? StartGameCameraTarget;
    public Transform? FinishCameraTarget;

    // The camera's pose in the player's space while it rides along; no rider while it belongs to the level.
    private Transform? _rider;
    private Vector3 _riderOffset;
    private Quaternion _riderTurn;

    /// <summary>True while the camera rides along with the running player.</summary>
    public bool CameraFollowsPlayer => _rider != null;

    public override void OnInitialize()
    {
        base.OnInitialize();
        Player?.Setup();
        InitCamera();
    }

    public void InitCamera()
    {
        var cam = Camera.Main;
        if (BaseGameManager.Instance is RunnerGameManager { MainLight: { } light } && cam != null)
        {
            light.SetParent(cam.Transform, true);
            light.LocalRotation = Quat.Euler(40f, 0f, 0f);
        }
        MountCameraOnLevel();
        if (cam == null || InitialCameraTarget == null) return;
        // A flight left over from the level this one replaces must not carry the camera off again;
        // put, not handed over, so whoever borrows the camera next knows to give it back here.
        CameraFlight.Put(cam.Transform, InitialCameraTarget);
    }

    public override void PrepareLevelStart()
    {
        base.PrepareLevelStart();
        SetCamera(StartGameCameraTarget, 1f, StartRunning, this);
    }

    // Callbacks shared by every level, so starting a run and each flight build no delegate.
    private static readonly Action<RunnerLevel> StartRunning = static level => level.BeginRun();
    private static readonly Action<Action> RunAction = static done => done();

    private void BeginRun()
    {
        if (Player == null) return;
        MountCameraOnPlayer();
        Player.StartPlay();
    }

    public void SetCamera(Transform? t, float duration, Action? OnDone)
    {
        if (OnDone != null) SetCamera(t, duration, RunAction, OnDone);
        else SetCamera<Action>(t, duration, null, null!);
    }

    /// <summary>Flies the camera to <paramref name="t"/>, then calls <paramref name="onDone"/> with <paramref name="state"/>.</summary>
    public void SetCamera<T>(Transform? t, float duration, Action<T>? onDone, T state) where T : class
    {
        var cam = Camera.Main;
        if (cam == null || t == null)
        {
            onDone?.Invoke(state);
            return;
        }
        var position = t.Position;
        var rotation = t.Rotation;
        cam.Transform.TweenMove(position, duration);
        var turn = cam.Transform.TweenRotate(rotation, duration);
        if (onDone != null) turn.OnComplete(onDone, state);
    }

    public void DismountCameraForBonus<T>(Action<T> onDone, T state) where T : class
    {
        MountCameraOnLevel();
        SetCamera(FinishCameraTarget, 1f, onDone, state);
    }

    public override void OnCompleteLevel()
    {
        if (BaseGameManager.Instance is RunnerGameManager { MainLight: { } light }) light.SetParent(null, true);
        base.OnCompleteLevel();
        Player?.Finish();
    }

    // The runner's built model goes on to the next level instead of going with this one.
    public override void OnReplaced() => Player?.ParkCharacter();

    public override void MoveToNextStage(LevelStage stage, Action? onComplete) => base.MoveToNextStage(stage, onComplete);

    /// <summary>
    /// The coins this run earned: the multiplier times the share of health left times the level
    /// prize, rounded half to even. Never below 0 and never NaN, so a run that ends at or under 0
    /// health (or a player without health) pays nothing rather than taking coins away.
    /// </summary>
    public override int CalculatePrize()
    {
        if (Player == null) return 0;
        var max = BaseGameManager.Config?.GamePlaySettings.MaxLevelCoinsPrize ?? 0;
        var prize = BonusMultiplier * (Player.Health / Player.MaxHealth * max);
        if (!float.IsFinite(prize) || prize <= 0f) return 0;
        if (prize >= int.MaxValue) return int.MaxValue;
        return (int)MathF.Round(prize, MidpointRounding.ToEven);
    }

    public override void OnFrame()
    {
        if (_rider == null) return;
        // A replaced level lingers until the end of the frame: the camera is the new level's by then.
        if (!_rider.IsAlive || BaseGameManager.Instance?.CurrentLevel != this)
        {
            _rider = null;
            return;
        }
        var cam = Camera.Main;
        if (cam == null) return;
        var lead = Player?.Mover?.VisualLead ?? Vector3.Zero;
        cam.Transform.SetPositionAndRotation(_rider.TransformPoint(_riderOffset) + lead, _rider.Rotation * _riderTurn);
    }

    private void MountCameraOnPlayer()
    {
        var cam = Camera.Main;
        if (cam == null || Player == null) return;
        _rider = Player.Transform;
        _riderOffset = _rider.InverseTransformPoint(cam.Transform.Position);
        _riderTurn = Quaternion.Inverse(_rider.Rotation) * cam.Transform.Rotation;
    }

    private void MountCameraOnLevel() => _rider = null;
}
