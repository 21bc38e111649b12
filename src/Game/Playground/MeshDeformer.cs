using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Playground;

/// <summary>
/// A squishy mesh: while the pointer is held on it, it dents around the pressed point, and every
/// vertex springs back to its rest position with damped wobbles. The object keeps a mesh of its
/// own, rewritten in place each frame it moves; its mesh collider reads that mesh, so presses hit
/// the dented shape. Only the deformer whose collider is under the pointer is pushed.
/// </summary>
public sealed class MeshDeformer : Behaviour, IToyRestart
{
    /// <summary>Below this speed and offset (local units) every vertex counts as at rest and the mesh is left alone.</summary>
    public const float RestEpsilon = 1e-4f;

    private Mesh? deformingMesh;
    private Vector3[] originalVertices = Array.Empty<Vector3>();
    private Vector3[] displacedVertices = Array.Empty<Vector3>();
    private Vector3[] vertexVelocities = Array.Empty<Vector3>();
    public float force = 10f;
    public float forceOffset = 0.1f;
    public float springForce = 20f;
    public float damping = 5f;
    private float uniformScale = 1f;
    private MeshCollider? meshCollider;
    private bool _moving;
    // The template's mesh: a toy started over takes its normals back from it.
    private Mesh? _sourceMesh;

    /// <summary>The current vertex positions in the object's local space (read-only use).</summary>
    public ReadOnlySpan<Vector3> DisplacedVertices => displacedVertices;
    public ReadOnlySpan<Vector3> OriginalVertices => originalVertices;
    public Mesh? DeformingMesh => deformingMesh;
    /// <summary>Whether any vertex is still away from rest or moving.</summary>
    public bool IsMoving => _moving;

    public override void OnFirstFrame()
    {
        meshCollider = GetComponent<MeshCollider>();
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Mesh == null) return;
        // Templates share their mesh with every copy; a dent belongs to this toy only.
        _sourceMesh = renderer.Mesh;
        deformingMesh = renderer.Mesh.Clone();
        deformingMesh.Name = renderer.Mesh.Name + " (deformed)";
        deformingMesh.Animated = true;
        renderer.Mesh = deformingMesh;
        if (meshCollider != null) meshCollider.Mesh = deformingMesh;
        originalVertices = (Vector3[])deformingMesh.Vertices.Clone();
        displacedVertices = (Vector3[])originalVertices.Clone();
        vertexVelocities = new Vector3[originalVertices.Length];
    }

    /// <summary>Undented and still, with the template's own normals, as a new copy starts.</summary>
    public void RestartToy()
    {
        if (deformingMesh == null) return;
        Array.Copy(originalVertices, displacedVertices, originalVertices.Length);
        Array.Clear(vertexVelocities);
        _moving = false;
        if (_sourceMesh != null && _sourceMesh.Normals.Length == deformingMesh.Normals.Length)
            Array.Copy(_sourceMesh.Normals, deformingMesh.Normals, deformingMesh.Normals.Length);
        deformingMesh.Vertices = displacedVertices;
    }

    public override void OnFrame()
    {
        if (deformingMesh == null) return;
        uniformScale = Transform.LocalScale.X;
        // Shown at no size: nothing to dent, and the spring step would divide by zero.
        if (MathF.Abs(uniformScale) < 1e-6f) return;
        if (Input.PointerHeld && !Input.PointerOverInterface) HandleInput();
        if (!_moving) return;
        var moving = false;
        for (var i = 0; i < displacedVertices.Length; i++)
        {
            UpdateVertex(i);
            if (!moving && (vertexVelocities[i].LengthSquared() > RestEpsilon * RestEpsilon
                || Vector3.DistanceSquared(displacedVertices[i], originalVertices[i]) > RestEpsilon * RestEpsilon)) moving = true;
        }
        if (!moving)
        {
            // Settled: snap home exactly and stop paying for the mesh until the next press.
            Array.Copy(originalVertices, displacedVertices, originalVertices.Length);
            Array.Clear(vertexVelocities);
        }
        _moving = moving;
        // Written in place: the renderer and the collider both see the new shape through the mesh's version.
        deformingMesh.Vertices = displacedVertices;
        deformingMesh.RecalculateNormals();
    }

    /// <summary>Casts from the main camera through the pointer; a hit on this deformer's own collider presses it.</summary>
    public void HandleInput()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(Input.PointerPosition);
        if (!PhysicsQuery.Raycast(ray, out var hit)) return;
        // Every deformer runs this; only the one under the pointer takes the push, once.
        if (hit.Collider.GameObject != GameObject) return;
        var point = hit.Point + hit.Normal * forceOffset;
        AddDeformingForce(point, force);
    }

    public void AddDeformingForce(Vector3 point, float force)
    {
        if (deformingMesh == null) return;
        var local = Transform.InverseTransformPoint(point);
        for (var i = 0; i < displacedVertices.Length; i++) AddForceToVertex(i, local, force);
        _moving = true;
    }

    public void AddForceToVertex(int i, Vector3 point, float force)
    {
        var d = (displacedVertices[i] - point) * uniformScale;
        var attenuated = force / (1f + d.LengthSquared());
        var len = d.Length();
        if (len < 1e-9f) return;
        vertexVelocities[i] += d / len * (attenuated * Time.DeltaTime);
    }

    public void UpdateVertex(int i)
    {
        if (MathF.Abs(uniformScale) < 1e-6f) return;
        var dt = Time.DeltaTime;
        var v = vertexVelocities[i];
        var displacement = (displacedVertices[i] - originalVertices[i]) * uniformScale;
        v -= displacement * (springForce * dt);
        v *= 1f - damping * dt;
        vertexVelocities[i] = v;
        displacedVertices[i] += v * (dt / uniformScale);
    }
}
