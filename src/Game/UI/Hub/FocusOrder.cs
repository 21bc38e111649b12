using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A screen's focus order: every button under it (toggles and list entries are buttons too) that can be used now, in the order
/// the screen lays them out (hierarchy order, which the builders write top-down).
/// </summary>
public sealed class FocusOrder : Behaviour
{
    private readonly List<Button> _all = new();
    private readonly List<Button> _usable = new();

    /// <summary>Where the focus starts on this screen when it has none kept; null starts on the first entry.</summary>
    public Button? First;

    /// <summary>The usable entries now: active in the hierarchy and interactable.</summary>
    public IReadOnlyList<Button> Entries
    {
        get
        {
            _all.Clear();
            GameObject.GetComponentsInChildren(_all);
            _usable.Clear();
            foreach (var s in _all)
                if (s.GameObject.ActiveInHierarchy && s.IsInteractable) _usable.Add(s);
            _all.Clear();
            return _usable;
        }
    }

    /// <summary>The focus order of <paramref name="screen"/>, made on first use.</summary>
    public static FocusOrder Of(GameObject screen) => screen.GetComponent<FocusOrder>() ?? screen.AddComponent<FocusOrder>();
}
