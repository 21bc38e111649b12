namespace Engine.Tweening;

/// <summary>Anything with an alpha a fade can drive (images, texts, materials).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
