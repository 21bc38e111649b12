using Engine;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Duel;

/// <summary>
/// How one board skin looks and how it is unlocked. <see cref="Cell"/> names the colour of each
/// bubble cell of a side (−1 player, +1 opponent; row 0 is the one nearest the tray); the slab
/// under a cell takes the same colour a shade deeper.
/// </summary>
public sealed class SkinLook
{
    public SkinLook() => Paint = new Painted<SkinPaint>(() => new SkinPaint(SkinArt.SlabTexture(this), SkinArt.Icon(this), BoardSkinBuilder.RimsMesh(this)));

    public required string TemplateName { get; init; }
    public required string Title { get; init; }
    public required Func<int, int, int, Color> Cell { get; init; }
    /// <summary>Colour of the antistress band at each end (−1 player, +1 opponent).</summary>
    public required Func<int, Color> EndBand { get; init; }
    public required Color Tray { get; init; }
    public required Color TrayRim { get; init; }
    public bool IsFree { get; init; }
    public int Price { get; init; }
    public bool IsRewarded { get; init; }

    /// <summary>What the skin's template is dressed with, made once (the scenes that show skins make it ahead).</summary>
    public Painted<SkinPaint> Paint { get; }

    public Color Bubble(int side, int row, int column) => Palette.Lighter(Cell(side, row, column), 0.14f);
    public Color Slab(int side, int row, int column) => Palette.Darker(Cell(side, row, column), 0.04f);
}
