using Engine;

namespace Game.Levels;

/// <summary>One runner model: the name the profile stores and the template built for it.</summary>
public sealed class CharacterConfig
{
    public string Name = "";
    public GameObject? Prefab;
}
