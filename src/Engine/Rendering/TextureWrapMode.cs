/*
 * Decides how Texture2D.SampleNearest treats coordinates beyond the image's edges.
 */
namespace Engine.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
