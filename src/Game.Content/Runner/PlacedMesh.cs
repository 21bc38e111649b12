using Engine;
using Engine.Rendering;

namespace Game.Content.Runner;

/// <summary>
/// A mesh drawn at a pose of its own inside its object, where a child object holding nothing but a
/// renderer would otherwise sit: a track's coins, road pieces and scenery are hundreds of such
/// children, and every level copies them all.
/// </summary>
public sealed class PlacedMesh : Renderer
{
    public Mesh? Mesh;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    public override Mesh? DrawnMesh => Mesh;

    // The same product a child object's local-to-world would be.
    public override Matrix4x4 DrawMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition) * Transform.LocalToWorld;

    /// <summary>Adds a placed mesh to <paramref name="on"/>, at a pose in its space.</summary>
    public static PlacedMesh Add(Transform on, Mesh mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var m = on.GameObject.AddComponent<PlacedMesh>();
        m.Mesh = mesh;
        m.SharedMaterial = material;
        m.LocalPosition = position;
        m.LocalScale = scale ?? Vector3.One;
        return m;
    }
}
