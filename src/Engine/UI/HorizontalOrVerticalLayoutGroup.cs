namespace Engine.UI;

/// <summary>Places the active children in a row or a column inside the padding.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : Behaviour
{
    public RectOffset Padding = new();
    public float Spacing;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;
    /// <summary>True: children get the width they ask for; false: they keep their own.</summary>
    public bool ChildControlWidth;
    public bool ChildControlHeight;
    /// <summary>True: spare room is shared out among the children.</summary>
    public bool ChildForceExpandWidth;
    public bool ChildForceExpandHeight;

    /// <summary>The axis along which children follow one another (0 = x, 1 = y).</summary>
    internal abstract int MainAxis { get; }

    public override void OnEnabled() => CanvasSystem.NoteLayoutComponent(GameObject.World, +1);
    public override void OnDisabled() => CanvasSystem.NoteLayoutComponent(GameObject.World, -1);
}
