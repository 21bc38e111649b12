namespace Engine.Rendering;

/// <summary>Text standing at its object's position in the world, always facing the camera.</summary>
public sealed class TextLabel3D : Behaviour
{
    public string Text = "";
    /// <summary>Height of a capital letter in world units.</summary>
    public float Size = 0.5f;
    public Color Color = Color.White;
    /// <summary>A soft outline keeps light text readable over a light scene; alpha 0 for none.</summary>
    public Color OutlineColor = new(0.35f, 0.2f, 0.45f, 0.9f);
    public bool Billboard = true;

    public override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Of(GameObject.World).Labels, this);
    public override void OnDisabled() => RenderRegistry.Of(GameObject.World).Labels.Remove(this);
}
