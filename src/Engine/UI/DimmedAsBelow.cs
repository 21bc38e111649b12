namespace Engine.UI;

/// <summary>
/// An element of a canvas drawn above the cards (the ad banner) that dims as what lies under them:
/// over it go the same veils, in the same colours and order, as every <see cref="Dimmer"/> that is
/// drawn on a canvas below this one, so it reads as part of the dimmed game; with no card up it
/// shows as it is. Dimmers drawn above its canvas cover it by themselves and are left to do so.
/// </summary>
public sealed class DimmedAsBelow : Behaviour
{
    /// <summary>Veils made ahead, so the first card that comes up builds nothing.</summary>
    public const int VeilsAhead = 2;

    private readonly List<Image> _veils = new();

    internal IReadOnlyList<Image> Veils => _veils;

    public override void OnCreated()
    {
        while (_veils.Count < VeilsAhead) AddVeil();
    }

    public override void OnEnabled() => GameObject.World.GetSystem<DimmerSystem>().Add(this);

    public override void OnDisabled() => GameObject.World.FindSystem<DimmerSystem>()?.Remove(this);

    /// <summary>How many veils are over the element now.</summary>
    public int ShownVeils
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _veils.Count; i++)
                if (_veils[i].IsAlive && _veils[i].GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The colour of the <paramref name="index"/>th veil from the bottom.</summary>
    public Color VeilColor(int index) => _veils[index].Color;

    /// <summary>Shows the first <paramref name="count"/> veils (the colours already set by <see cref="Veil"/>) and hides the rest.</summary>
    internal void ShowVeils(int count)
    {
        for (var i = 0; i < _veils.Count; i++)
        {
            var go = _veils[i].GameObject;
            var want = i < count;
            if (go.ActiveSelf != want) go.SetActive(want);
        }
    }

    /// <summary>The <paramref name="index"/>th veil from the bottom, made when more are up than ever before.</summary>
    internal Image Veil(int index)
    {
        while (_veils.Count <= index) AddVeil();
        return _veils[index];
    }

    private void AddVeil()
    {
        // Last among the element's children, so it lies over its picture and its label.
        var veil = UIKit.Image(UIKit.Stretched("Veil", Transform), null, Color.Clear);
        veil.GameObject.SetActive(false);
        _veils.Add(veil);
    }
}
