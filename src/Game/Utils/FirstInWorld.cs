using Engine;

namespace Game.Utils;

/// <summary>For a component kept across scene loads: the first one in a world stays, a later copy removes its own object.</summary>
public static class FirstInWorld
{
    /// <summary>Whether <paramref name="candidate"/> may become the instance; if not, its object is gone already.</summary>
    public static bool Claim<T>(T? current, T candidate) where T : Behaviour
    {
        if (current == null || current == candidate || !current.IsAlive || current.GameObject.World != candidate.GameObject.World) return true;
        GameObject.DestroyImmediate(candidate.GameObject);
        return false;
    }
}
