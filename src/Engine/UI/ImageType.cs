namespace Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: corners keep their size, edges and middle stretch.</summary>
    Sliced,
    /// <summary>Only part of the picture, as much as the fill amount says.</summary>
    Filled,
}
