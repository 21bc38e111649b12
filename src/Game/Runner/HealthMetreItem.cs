using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Runner;

/// <summary>One block of the metre, labelled with its multiplier; counts once, when the rising marker passes it.</summary>
public sealed class HealthMetreItem : Behaviour
{
    public TextLabel3D? Multiplyer;
    public int MulValue;
    public HealthMetre? Owner;

    /// <summary>Raised when the marker passes this block (the zone lights it up).</summary>
    public Action<HealthMetreItem>? OnReached;

    public void SetMutiplyer(HealthMetre _Owner, int m)
    {
        Owner = _Owner;
        MulValue = m;
        if (Multiplyer != null) Multiplyer.Text = HealthMetre.BlockLabel(m);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<BonusHammerMover>() == null) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        Owner?.SetResult(MulValue);
        OnReached?.Invoke(this);
    }
}
