using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game.Runner;

/// <summary>A zone that changes the runner's health once a second while it stays inside, the first time at once.</summary>
public sealed class TriggerStayDamage : Behaviour
{
    public float HealthPerSec;
    public Player? _player;
    public bool IsInCollider;
    public float nextTimeToAdd;
    /// <summary>Played at every bite.</summary>
    public AudioClip? Sound;

    /// <summary>Game time of the last change, for the zone's flash; negative before the first.</summary>
    public float LastTickTime { get; private set; } = -1f;

    public override void OnTriggerEnter(Collider other)
    {
        // Only the runner is remembered: a ball or a pickup passing through must not end the bites.
        var player = other.GetComponentInParent<Player>();
        if (player == null) return;
        _player = player;
        Log.Info("Enter collider");
        nextTimeToAdd = 0f;
        IsInCollider = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (_player == null || !IsInCollider || other.GetComponentInParent<Player>() != _player) return;
        Log.Info("Exit collider");
        IsInCollider = false;
        _player = null;
    }

    public override void OnFrame()
    {
        if (_player == null || !IsInCollider) return;
        var now = Time.GameTime;
        if (now < nextTimeToAdd) return;
        nextTimeToAdd = now + 1f;
        LastTickTime = now;
        AudioSource.PlayClipAtPoint(Sound, _player.Transform.Position);
        _player.AddHealth(HealthPerSec);
    }
}
