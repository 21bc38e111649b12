using Game.Playground;

namespace Game.UI;

/// <summary>One toy in the playground's list; picking it puts the toy on the table.</summary>
public sealed class UIInteractiveToyItem : UIShopListItem<InteractiveToy>
{
    protected override bool IsPicked(InteractiveToy item) => ToysPlayground.Instance != null && ToysPlayground.Instance.PickedPrefab == item;

    protected override void Pick()
    {
        var playground = ToysPlayground.Instance;
        if (playground == null) return;
        playground.PickedPrefab = prefab;
        playground.CreateSelectedPrefab();
    }
}
