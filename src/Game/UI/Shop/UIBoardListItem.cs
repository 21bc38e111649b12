using Engine;
using Game.Duel;

namespace Game.UI;

/// <summary>
/// One board skin in the shop strip; picking it sets the board's pick. Before the round's first
/// throw the board changes at once; after it, the entry says the skin comes with the next round.
/// </summary>
public sealed class UIBoardListItem : UIShopListItem<BoardAvatar>
{
    /// <summary>Shown on the picked entry while the round on the table is still on another skin.</summary>
    public GameObject? NextRoundTag;

    protected override bool IsPicked(BoardAvatar item) => GameBoard.Instance != null && GameBoard.Instance.PickedPrefab == item;

    protected override void Pick() => GameBoard.Instance?.PickSkin(prefab!);

    public override void OnFrame()
    {
        base.OnFrame();
        if (NextRoundTag == null) return;
        var board = GameBoard.Instance;
        NextRoundTag.SetActive(prefab != null && board != null && board.PickedPrefab == prefab
            && board.CurrentBoard != null && board.CurrentTemplate != prefab);
    }

    /// <summary>Whether the entry says its skin waits for the next round.</summary>
    public bool ShowsNextRound => NextRoundTag is { ActiveSelf: true };
}
