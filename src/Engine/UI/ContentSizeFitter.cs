namespace Engine.UI;

/// <summary>Sizes its own element to what its content asks for (its text, or its layout group's children).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    public override void OnEnabled() => CanvasSystem.NoteLayoutComponent(GameObject.World, +1);
    public override void OnDisabled() => CanvasSystem.NoteLayoutComponent(GameObject.World, -1);
}
