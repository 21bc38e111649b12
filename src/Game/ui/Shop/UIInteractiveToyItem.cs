using Engine;
using Engine.UI;
using Game.Playground;

namespace Game.UI;

/// <summary>
/// One toy in the playground's list: its icon, a frame when it is the toy on the table, a video or
/// a coin lock while it is locked, and its price. Everything shown is read anew each frame from the
/// toy template and the playground's pick. Tapping buys the toy if needed and puts it on the table.
/// </summary>
public sealed class UIInteractiveToyItem : Behaviour
{
    public Image? Icon;
    public Image? SelectioFrame;
    public GameObject? LockedImage;
    public GameObject? CoinsPrizeLock;
    public InteractiveToy? prefab;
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
        var playground = ToysPlayground.Instance;
        SelectioFrame?.GameObject.SetActive(playground != null && playground.PickedPrefab == prefab);
        LockedImage?.SetActive(locked && prefab.IsRewarded);
        PriceView?.UpdateView(prefab.Price, true);
        CoinsPrizeLock?.SetActive(locked && !prefab.IsRewarded);
    }

    /// <summary>An unlocked toy goes on the table at once; a locked one when its purchase succeeds (each time it does).</summary>
    public void G_Select()
    {
        if (prefab == null) return;
        if (prefab.IsUnLoscked) Pick();
        else prefab.Purchase(_pick ??= Pick);
    }

    private void Pick()
    {
        var playground = ToysPlayground.Instance;
        if (playground == null) return;
        playground.PickedPrefab = prefab;
        playground.CreateSelectedPrefab();
    }
}
