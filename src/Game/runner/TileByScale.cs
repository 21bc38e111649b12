using Engine;
using Engine.Rendering;

namespace Game.Runner;

/// <summary>Repeats a stretched track piece's texture by its scale instead of stretching it.</summary>
public sealed class TileByScale : Behaviour
{
    public Renderer? Render;
    public float YScaleMul = 0.5f;
    public float XScaleMul = 1f;

    public override void OnFirstFrame()
    {
        if (Render == null) return;
        var s = Transform.LocalScale;
        Render.Material.MainTextureScale = new Vector2(s.X * XScaleMul, s.Z * YScaleMul);
    }
}
