using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Runner;

namespace Game.Content.Runner;

/// <summary>Lights a metre block up with a pop when the marker passes it.</summary>
public sealed class MetreBlockGlow : Behaviour
{
    public HealthMetreItem? Item;
    public Renderer? Face;
    public Color Lit = Color.White;

    // The face keeps its own copy of what it is given, so one block may serve every copy of the template.
    private readonly MaterialPropertyBlock _block = new();
    // Shared by every block, so neither a copy nor lighting up builds a delegate.
    private static readonly Action<MetreBlockGlow> Settled = static glow => glow.Settle();

    // Explicit, so the shared callback is made when the first block is built, not when one first lights.
    static MetreBlockGlow() { }

    public override void OnCreated()
    {
        if (Item != null) Item.OnReached = Light;
        RendererOverrides.Reserve(Face);
    }

    private void Light(HealthMetreItem item)
    {
        if (Face != null)
        {
            _block.SetColor("_Color", Lit);
            Face.SetPropertyBlock(_block);
        }
        var t = Pulsing;
        t.KillTweens();
        t.TweenScale(1.18f, 0.08f).OnComplete(Settled, this);
    }

    private Transform Pulsing => Face != null ? Face.Transform : Transform;

    private void Settle() => Pulsing.TweenScale(1f, 0.2f);
}
