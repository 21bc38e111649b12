using Engine;
using Engine.UI;
using Game.Duel;

namespace Game.UI;

/// <summary>
/// One board skin in the shop strip: its icon, a frame when it is the picked skin, a video or a
/// coin lock while it is locked, and its price. Everything shown is read anew each frame from the
/// skin template and the board's pick. Tapping buys the skin if needed and picks it.
/// </summary>
public sealed class UIBoardListItem : Behaviour
{
    public Image? Icon;
    public Image? SelectioFrame;
    public GameObject? LockedImage;
    public GameObject? CoinsPrizeLock;
    public BoardAvatar? prefab;
    public UICashView? PriceView;

    private Action? _pick;

    public override void OnCreated() => _pick = Pick;

    public override void OnFirstFrame()
    {
        if (Icon != null && prefab != null) Icon.Sprite = prefab.Icon;
    }

    public override void OnFrame()
    {
        if (prefab == null) return;
        var locked = !prefab.IsUnLoscked;
        var board = GameBoard.Instance;
        SelectioFrame?.GameObject.SetActive(board != null && board.PickedPrefab == prefab);
        LockedImage?.SetActive(locked && prefab.IsRewarded);
        PriceView?.UpdateView(prefab.Price, true);
        CoinsPrizeLock?.SetActive(locked && !prefab.IsRewarded);
    }

    /// <summary>An unlocked skin is picked at once; a locked one is picked when its purchase succeeds (each time it does).</summary>
    public void G_Select()
    {
        if (prefab == null) return;
        if (prefab.IsUnLoscked) Pick();
        else prefab.Purchase(_pick ??= Pick);
    }

    // The skin takes the board's next lay-out; the round on the table stays as it is.
    private void Pick()
    {
        if (GameBoard.Instance != null) GameBoard.Instance.PickedPrefab = prefab;
    }
}
