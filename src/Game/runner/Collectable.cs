using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Tweening;
using Game.UI;

namespace Game.Runner;

/// <summary>A pickup that changes the runner's health, shows the change as a floating number and pops away.</summary>
public sealed class Collectable : Behaviour
{
    public GameObject? FX;
    public float FX_TTL = 0.25f;
    public int HealthAmount;
    /// <summary>Played where it was picked up.</summary>
    public AudioClip? Sound;

    private bool _collected;

    public override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponentInParent<Player>();
        if (player == null || player.IsDead) return;
        player.AddHealth(HealthAmount);
        AudioSource.PlayClipAtPoint(Sound, Transform.Position);
        Collect();
    }

    public void Collect()
    {
        UIEffectController.Instance?.SpawnText(Label(HealthAmount), UIController.GetCanvasPosition(Transform.Position + Vector3.UnitY * 3f));
        // The pop plays once, even if the runner brushes it again during it.
        if (_collected) return;
        _collected = true;
        var t = Transform;
        var go = GameObject;
        t.TweenScale(0.75f, 0.1f).OnComplete(() =>
            t.TweenScale(1.25f, 0.1f).OnComplete(() =>
                t.TweenScale(0f, 0.01f).OnComplete(() => Destroy(go))));
    }

    /// <summary>The floating number: " +10 ", " -5 ", " 0 ".</summary>
    public static string Label(int amount)
        => string.Format(CultureInfo.InvariantCulture, " {0}{1} ", amount > 0 ? "+" : "", amount);
}
