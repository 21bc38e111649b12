namespace Engine.Rendering;

/// <summary>A soft round shadow on the ground under its object: cheap contact shading for toys and characters.</summary>
public sealed class BlobShadow : Behaviour
{
    public float Radius = 0.5f;
    /// <summary>Depth of the shadow over its width (2 makes it twice as long along Z as wide).</summary>
    public float Aspect = 1f;
    /// <summary>A soft rounded rectangle instead of a disc, for slabs and boards.</summary>
    public bool Rectangular;
    public float Opacity = 0.35f;
    /// <summary>World height of the surface the shadow lies on.</summary>
    public float GroundHeight;
    /// <summary>Height above the ground at which the shadow has faded out completely.</summary>
    public float FadeHeight = 4f;

    /// <summary>How dark the shadow is now: fainter and wider as the object rises.</summary>
    public float CurrentOpacity
    {
        get
        {
            var h = MathF.Max(0f, Transform.Position.Y - GroundHeight);
            return Opacity * Mathf.Clamp01(1f - h / MathF.Max(FadeHeight, 1e-3f));
        }
    }

    public float CurrentRadius => Radius * (1f + 0.5f * Mathf.Clamp01((Transform.Position.Y - GroundHeight) / MathF.Max(FadeHeight, 1e-3f)));

    public override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Of(GameObject.World).Shadows, this);
    public override void OnDisabled() => RenderRegistry.Of(GameObject.World).Shadows.Remove(this);
}
