using Engine;

namespace Game.Levels;

/// <summary>An ordered list of level templates; each template's root carries a <see cref="BaseLevel"/>.</summary>
public sealed class LevelList : List<GameObject?>
{
}
