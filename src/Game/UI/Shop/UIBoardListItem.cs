using Game.Duel;

namespace Game.UI;

/// <summary>One board skin in the shop strip; picking it sets the board's pick.</summary>
public sealed class UIBoardListItem : UIShopListItem<BoardAvatar>
{
    protected override bool IsPicked(BoardAvatar item) => GameBoard.Instance != null && GameBoard.Instance.PickedPrefab == item;

    // The skin takes the board's next lay-out; the round on the table stays as it is.
    protected override void Pick()
    {
        if (GameBoard.Instance != null) GameBoard.Instance.PickedPrefab = prefab;
    }
}
