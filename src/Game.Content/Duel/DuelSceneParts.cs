/*
 * Bundles the board, camera, duel panel, canvas, UI controller and skins of one scene; required
 * init-only properties make the creator supply each one, with no reassignment later.
 */
using Engine.Rendering;
using Game.Duel;
using Game.UI.Duel;

namespace Game.Content.Duel;

/// <summary>The main parts of a built duel scene.</summary>
public sealed class DuelSceneParts
{
    public required GameBoard Board { get; init; }
    public required Camera Camera { get; init; }
    public required UIDuelPanel Screen { get; init; }
    public required Engine.UI.Canvas Canvas { get; init; }
    public required Game.UI.UIController Controller { get; init; }
    public required BoardAvatar[] Skins { get; init; }
}
