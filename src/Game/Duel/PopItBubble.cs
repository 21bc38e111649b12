using Engine;
using Engine.Physics;

namespace Game.Duel;

/// <summary>
/// One poppable silicone bubble. A touch flips its dome inward (the dome's X scale negated) and
/// the dome eases into the new shape; the first pop between resets is reported to the owner.
/// </summary>
public sealed class PopItBubble : Behaviour
{
    /// <summary>Looked up under this name when no dome is wired.</summary>
    public const string DomeName = "Sphere02";

    public Action<PopItBubble>? OnBubblePoped;
    public Transform? Bubble;
    private Vector3 targetScale;
    public float ScaleSmoothnes = 16f;
    public bool IsPooped { get; set; }
    private float ls;
    private Collider? _collider;

    public Vector3 TargetScale => targetScale;

    public override void OnFirstFrame()
    {
        FindDome();
        if (Bubble == null) return;
        targetScale = Bubble.LocalScale;
        ls = targetScale.Y;
    }

    public override void OnFrame()
    {
        if (FindDome() is not { } dome) return;
        var k = MathF.Min(Time.DeltaTime * ScaleSmoothnes, 1f);
        dome.LocalScale = Vector3.Lerp(dome.LocalScale, targetScale, k);
    }

    private Transform? FindDome() => Bubble ??= Transform.Find(DomeName);

    public override void OnTapped() => PoopBubble();

    public void PoopBubble()
    {
        if (FindDome() is { } dome)
        {
            var s = dome.LocalScale;
            targetScale = new Vector3(-s.X, s.Y, s.Z);
        }
        if (IsPooped) return;
        IsPooped = true;
        OnBubblePoped?.Invoke(this);
    }

    /// <summary>Switches the bubble's collider: off, it cannot be touched.</summary>
    public void Activate(bool state)
    {
        _collider ??= GetComponent<Collider>();
        if (_collider != null) _collider.Enabled = state;
    }

    public bool IsActive => (_collider ??= GetComponent<Collider>()) is { Enabled: true };

    public void ResetBubble()
    {
        Activate(true);
        IsPooped = false;
        targetScale.X = MathF.Abs(targetScale.X);
    }

    public void ResetPopState() => IsPooped = false;

    /// <summary>Back to how a new copy of <paramref name="template"/> starts, its dome already at the template's size.</summary>
    public void RestoreFrom(PopItBubble template)
    {
        OnBubblePoped = template.OnBubblePoped;
        ScaleSmoothnes = template.ScaleSmoothnes;
        IsPooped = template.IsPooped;
        if (FindDome() is not { } dome) return;
        targetScale = dome.LocalScale;
        ls = targetScale.Y;
    }

    public void InverseResetBubble()
    {
        IsPooped = false;
        targetScale.Y = -ls;
    }
}
