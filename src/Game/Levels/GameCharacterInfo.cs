using Engine;

namespace Game.Levels;

/// <summary>The runner models the profile can name.</summary>
public sealed class GameCharacterInfo
{
    public CharacterConfig[] Characters = Array.Empty<CharacterConfig>();

    /// <summary>The template of the first model with exactly this name (letter case counts), or none.</summary>
    public GameObject? FindCharacterPrefab(string name)
    {
        foreach (var c in Characters)
            if (c != null && string.Equals(c.Name, name, StringComparison.Ordinal)) return c.Prefab;
        return null;
    }
}
