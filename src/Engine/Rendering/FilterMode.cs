namespace Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    /// <summary>Bilinear with mipmaps: for textures seen small or at grazing angles.</summary>
    Trilinear,
}
