namespace Engine.Rendering;

public enum BlendMode
{
    Opaque,
    /// <summary>Alpha blended, drawn after the opaque objects, back to front.</summary>
    Transparent,
    /// <summary>Adds light (glows, sparkles); drawn with the transparent ones.</summary>
    Additive,
}
