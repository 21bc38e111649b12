/*
 * Makes the floor, the moving boxes and the static colliders that the physics tests call for
 * inside TestWorld.Build.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The y given is the top surface: the slab is 1 thick, so its centre sits half a unit lower.
    /// </summary>
    public static BoxCollider Floor(float y = 0f, float size = 20f)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static Rigidbody Box(string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// No Rigidbody is added, so the collider stays put unless a test moves it.
    /// </summary>
    public static T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}
