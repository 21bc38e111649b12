namespace Engine.UI;

/// <summary>
/// The pointer as the interface sees it. One instance is reused for every event: read it in the
/// handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pixels from the bottom-left of the window.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The topmost element under the pointer (a raycast target), or null.</summary>
    public GameObject? Hovered { get; internal set; }
    /// <summary>The element the current press began on.</summary>
    public GameObject? PressedObject { get; internal set; }
    /// <summary>The object receiving the current drag.</summary>
    public GameObject? DragObject { get; internal set; }
    public bool Dragging { get; internal set; }
}
