namespace Engine;

/// <summary>A set of root objects loaded together.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => RootList;

    internal Scene(string name) => Name = name;

    public override string ToString() => Name;
}
