using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Game.Levels;

namespace Game.Runner;

/// <summary>
/// The hammer bonus zone: at the mark the runner takes the hammer, strikes, and the marker rises up
/// the metre as high as the remaining health allows; the last block it passes is the level's
/// multiplier. Then the camera pulls back, the runner turns and dances, and the level completes.
/// </summary>
public sealed class HummerHitBonusZone : BonusZone
{
    public GameObject? FX;
    public GameObject? BonusHitHeightFX;
    public Transform? bonusMetreHit;
    public float StepSize = 2.748822f;
    public int Max = 10;
    public HealthMetre? HealthMetre;
    public GameObject? Hammer;
    public Transform? CompleteBonusCameraTarget;
    /// <summary>The thump of the hammer and the cheer at the end.</summary>
    public AudioClip? HitSound;
    public AudioClip? WinSound;

    /// <summary>Raised when the hammer lands (the zone's sound and shake hang on it).</summary>
    public Action? OnHammerHit;

    // Shared by every zone, so a level's end builds no delegates for its steps.
    private static readonly Action<HummerHitBonusZone> Risen = static z => z.EndRise();
    private static readonly Action<HummerHitBonusZone> Dropped = static z => z.DropHeightFx();
    private static readonly Action<HummerHitBonusZone> Arrived = static z => z.Celebrate();
    private static readonly Action<HummerHitBonusZone> Dismounted = static z => z.TakeHammer();

    private Vector3 _markerStart;
    // The glow at the height reached, while the marker drops back.
    private GameObject? _heightFx;

    public override void OnCreated()
    {
        HealthMetre?.Init();
        FX?.SetActive(false);
    }

    public override int CalculateBonusResult() => base.CalculateBonusResult();
    public override void UpdateLogic() => base.UpdateLogic();
    public override void PlayerReachedBonusZone() => base.PlayerReachedBonusZone();

    public override void OnPlayerReachedBonusActionPoint()
    {
        Player?.SetAnimatorTrigger("idle");
        if (BaseGameManager.Instance?.CurrentLevel is RunnerLevel level) level.DismountCameraForBonus(Dismounted, this);
        else TakeHammer();
    }

    private void TakeHammer()
    {
        Player?.Customizator?.EqipTool_RightHand(Hammer);
        Invoke(nameof(Hit), 0.2f);
    }

    public void Hit()
    {
        Player?.SetAnimatorTrigger("hit");
        OnHammerHit?.Invoke();
        if (bonusMetreHit != null) AudioSource.PlayClipAtPoint(HitSound, bonusMetreHit.Position);
        Invoke(nameof(TriggerMetre), 0.25f);
    }

    public void TriggerMetre()
    {
        if (bonusMetreHit == null)
        {
            EndRise();
            return;
        }
        // A metre without blocks has no height to reach: the marker stays put.
        var top = HealthMetre?.MaxHeightBlock?.Transform.Position.Y ?? 0f;
        var share = Player != null && Player.MaxHealth != 0f ? Player.Health / Player.MaxHealth : 0f;
        var rise = top * share;
        if (!float.IsFinite(rise)) rise = 0f;
        _markerStart = bonusMetreHit.Position;
        bonusMetreHit.TweenMove(_markerStart + Vector3.UnitY * rise, 1f).OnComplete(Risen, this);
    }

    private void EndRise()
    {
        if (BaseGameManager.Instance?.CurrentLevel is { } current) current.BonusMultiplier = HealthMetre?.Result ?? 0;
        if (bonusMetreHit != null)
        {
            _heightFx = BonusHitHeightFX != null ? Instantiate(BonusHitHeightFX, bonusMetreHit) : null;
            if (_heightFx != null)
            {
                _heightFx.Transform.LocalPosition = Vector3.Zero;
                _heightFx.SetActive(true);
            }
            bonusMetreHit.TweenMove(_markerStart, 1f).OnComplete(Dropped, this);
        }
        var cam = Camera.Main;
        if (cam == null || CompleteBonusCameraTarget == null)
        {
            Celebrate();
            return;
        }
        cam.Transform.TweenMove(CompleteBonusCameraTarget.Position, 0.5f);
        cam.Transform.TweenRotate(CompleteBonusCameraTarget.Rotation, 0.5f).OnComplete(Arrived, this);
    }

    private void DropHeightFx()
    {
        Destroy(_heightFx);
        _heightFx = null;
    }

    private void Celebrate()
    {
        if (Player != null)
        {
            Player.Transform.Rotation = Quat.LookRotation(-Vector3.UnitZ);
            Player.SetAnimatorTrigger("dance_win");
        }
        FX?.SetActive(true);
        if (Player != null) AudioSource.PlayClipAtPoint(WinSound, Player.Transform.Position);
        Invoke(nameof(CompleteBonus), 0.25f);
    }
}
