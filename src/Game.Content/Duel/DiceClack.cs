using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game.Content.Duel;

/// <summary>A die knocks audibly when it hits the tray, a wall or the other die hard enough.</summary>
public sealed class DiceClack : Behaviour
{
    public AudioClip[] Clips = Array.Empty<AudioClip>();
    public float MinSpeed = 2.5f;
    public float FullSpeed = 14f;
    public float MinInterval = 0.06f;
    private float _last = -1f;
    private int _next;

    public override void OnCollisionEnter(Collision collision)
    {
        if (Clips.Length == 0) return;
        var speed = collision.RelativeVelocity.Length();
        if (speed < MinSpeed || Time.GameTime - _last < MinInterval) return;
        _last = Time.GameTime;
        var volume = Mathf.Clamp01(speed / FullSpeed) * 0.8f + 0.2f;
        // Cycled, not drawn: sound variety must not use up the game's seeded random numbers.
        _next = (_next + 1) % Clips.Length;
        AudioSource.PlayClipAtPoint(Clips[_next], collision.Point, volume);
    }
}
