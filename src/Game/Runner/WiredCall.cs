using Engine;

namespace Game.Runner;

/// <summary>One action wired to an event in a template: a method run by name on an object's components.</summary>
[Serializable]
public sealed class WiredCall
{
    public Component? Target;
    public string Method = "";
}
