namespace Game.Content.Duel;

/// <summary>The decoration painted over a board skin's slab.</summary>
public enum SlabPattern
{
    Plain,
    Waves,
    Dots,
}
