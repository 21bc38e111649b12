using Engine.Rendering;
using Engine.UI;
using Game.Content.Hub;
using Game.Duel;
using Game.UI.Duel;

namespace Game.Content.Duel;

/// <summary>The main parts of the duel attached to a shell.</summary>
public sealed class DuelSceneParts
{
    public required ShellParts Shell { get; init; }
    public required GameBoard Board { get; init; }
    public required Camera Camera { get; init; }
    public required UIDuelPanel Screen { get; init; }
    public required DuelMode Mode { get; init; }
    public required Canvas Canvas { get; init; }
    public required Game.UI.UIController Controller { get; init; }
    public required BoardAvatar[] Skins { get; init; }
    /// <summary>The skin strip, which stays on screen between rounds; other modes hide it while in front.</summary>
    public RectTransform? SkinStrip { get; set; }
}
