using Engine.Rendering;

namespace Game.Content.Runner;

/// <summary>
/// Gives a renderer the storage for its colour overrides when its piece of the level is made,
/// empty, so nothing shows differently: the first glow or flash in play then only writes into it.
/// </summary>
public static class RendererOverrides
{
    // Never written: copying it only makes the renderer's own (empty) storage.
    private static readonly MaterialPropertyBlock None = new();

    public static void Reserve(Renderer? renderer) => renderer?.SetPropertyBlock(None);
}
