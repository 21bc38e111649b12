using Engine;
using Engine.Rendering;

namespace Game.Runner;

/// <summary>Repeats a stretched track piece's texture by its scale instead of stretching it.</summary>
public sealed class TileByScale : Behaviour
{
    public Renderer? Render;
    public float YScaleMul = 0.5f;
    public float XScaleMul = 1f;

    // Pieces of one length tile alike: they share one tiled copy of their material instead of
    // each making its own, every time a level is built.
    private static readonly Dictionary<(Material, Vector2), Material> Tiled = new();
    private const int KeptTilings = 64;

    static TileByScale() => ClassState.ClearOnSceneLoad(static () => Tiled.Clear());

    public override void OnFirstFrame()
    {
        if (Render == null) return;
        var s = Transform.LocalScale;
        var scale = new Vector2(s.X * XScaleMul, s.Z * YScaleMul);
        var source = Render.SharedMaterial;
        if (source == null)
        {
            Render.Material.MainTextureScale = scale;
            return;
        }
        if (source.MainTextureScale == scale) return;
        if (!Tiled.TryGetValue((source, scale), out var tiled))
        {
            // The last piece of each level made in play has a length of its own: past a few dozen
            // the cache starts over, so it never grows with the levels played (pieces keep theirs).
            if (Tiled.Count >= KeptTilings) Tiled.Clear();
            tiled = source.Clone();
            tiled.MainTextureScale = scale;
            Tiled[(source, scale)] = tiled;
        }
        Render.SharedMaterial = tiled;
    }
}
