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

    private readonly MaterialPropertyBlock _block = new();

    public override void OnCreated()
    {
        if (Item != null) Item.OnReached = Light;
    }

    private void Light(HealthMetreItem item)
    {
        if (Face != null)
        {
            _block.SetColor("_Color", Lit);
            Face.SetPropertyBlock(_block);
        }
        var t = Face != null ? Face.Transform : Transform;
        t.KillTweens();
        t.TweenScale(1.18f, 0.08f).OnComplete(() => t.TweenScale(1f, 0.2f));
    }
}
