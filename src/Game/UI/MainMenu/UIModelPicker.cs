using Engine;
using Game.Levels;

namespace Game.UI;

/// <summary>The ring around the runner model the profile names, moved when the pick changes.</summary>
public sealed class UIModelPicker : Behaviour
{
    public string[] Names = Array.Empty<string>();
    /// <summary>One ring per name, in the same order.</summary>
    public GameObject[] Rings = Array.Empty<GameObject>();

    private string? _shown;

    public override void OnFrame()
    {
        var picked = BaseGameManager.Instance?.ProfileSystem?.PlayerProfile.CharacterInfo.ModelName;
        if (ReferenceEquals(picked, _shown)) return;
        _shown = picked;
        for (var i = 0; i < Rings.Length && i < Names.Length; i++) Rings[i]?.SetActive(Names[i] == picked);
    }
}
