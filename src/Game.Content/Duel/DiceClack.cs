using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game.Content.Duel;

/// <summary>A die's knock on the board, the walls or the other die; soft touches and quick repeats stay silent.</summary>
public sealed class DiceClack : Behaviour
{
    public AudioClip[] Clips = Array.Empty<AudioClip>();
    public float MinSpeed = 0.7f;
    public float MinGap = 0.06f;
    private float _next;
    private int _turn;

    public override void OnCollisionEnter(Collision collision)
    {
        if (Clips.Length == 0 || Time.GameTime < _next) return;
        var speed = collision.RelativeVelocity.Length();
        if (speed < MinSpeed) return;
        _next = Time.GameTime + MinGap;
        _turn = (_turn + 1) % Clips.Length;
        AudioSource.PlayClipAtPoint(Clips[_turn], Transform.Position, Mathf.Clamp01(speed / 4f) * 0.8f);
    }
}
