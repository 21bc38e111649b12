using System.Globalization;
using Engine;
using Engine.Audio;
using Game.Utils;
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
    // The floating number is found when the pickup is created (each number written once per
    // process) and one callback shared by every pickup starts each step of the pop when the one
    // before ends: neither a copy nor a pickup builds a string or a delegate of its own.
    private static readonly MadeOnce<int, string> Labels = new(Label);
    private static readonly Action<Collectable> Next = static c => c.NextStep();
    private string? _label;
    private int _labelAmount;
    private int _step;

    public override void OnCreated() => MakeLabel();

    public override void OnTriggerEnter(Collider other)
    {
        // Taken once: a runner that comes out and back in during the pop gets nothing more.
        if (_collected) return;
        var player = other.GetComponentInParent<Player>();
        if (player == null || player.IsDead) return;
        player.AddHealth(HealthAmount);
        AudioSource.PlayClipAtPoint(Sound, Transform.Position);
        Collect();
    }

    public void Collect()
    {
        if (_collected) return;
        _collected = true;
        UIEffectController.Instance?.SpawnText(LabelText, UIController.GetCanvasPosition(Transform.Position + Vector3.UnitY * 3f));
        // The pop is only a picture: a trigger that shrank and grew with it would be rebuilt in
        // every frame of it, and could meet the runner again.
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        _step = 0;
        Transform.TweenScale(0.75f, 0.1f).OnComplete(Next, this);
    }

    // Made when the pickup is created; again only if its amount was changed since.
    private string LabelText => _label is { } l && _labelAmount == HealthAmount ? l : MakeLabel();

    private string MakeLabel()
    {
        _labelAmount = HealthAmount;
        return _label = Labels[HealthAmount];
    }

    private void NextStep()
    {
        switch (++_step)
        {
            case 1:
                Transform.TweenScale(1.25f, 0.1f).OnComplete(Next, this);
                break;
            case 2:
                Transform.TweenScale(0f, 0.01f).OnComplete(Next, this);
                break;
            default:
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>The floating number: " +10 ", " -5 ", " 0 ".</summary>
    public static string Label(int amount)
        => string.Format(CultureInfo.InvariantCulture, " {0}{1} ", amount > 0 ? "+" : "", amount);
}
