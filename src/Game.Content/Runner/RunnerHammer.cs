using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Runner;

namespace Game.Content.Runner;

/// <summary>The bonus zone's hammer: a candy mallet on a wooden handle, held in the right hand with the left hand on the handle.</summary>
public static class RunnerHammer
{
    public static GameObject BuildTemplate()
    {
        // Copied into the runner's hand at every level's end: its parts are meshes placed in the one
        // object, not objects of their own.
        var root = GameObject.CreateTemplate("Hammer");
        // The handle runs on from the fist along the forearm, so the swing of the arm swings the mallet.
        PlacedMesh.Add(root.Transform, MeshFactory.Cylinder(0.03f, 0.62f, 12),
            RunnerArt.Glossy(RunnerArt.Wood, 0.4f, 24f, "Handle"), new Vector3(0f, -0.25f, 0f));
        var head = new Vector3(0f, -0.58f, 0f);
        PlacedMesh.Add(root.Transform, MeshFactory.Transform(MeshFactory.Cylinder(0.13f, 0.34f, 20), Matrix4x4.CreateRotationZ(MathF.PI / 2f)),
            RunnerArt.Glossy(Palette.Pink, 1f, 56f, "Mallet"), head);
        foreach (var x in new[] { -0.15f, 0.15f })
            PlacedMesh.Add(root.Transform, MeshFactory.Transform(MeshFactory.Cylinder(0.135f, 0.04f, 20), Matrix4x4.CreateRotationZ(MathF.PI / 2f)),
                RunnerArt.KerbMaterial, head + new Vector3(x, 0f, 0f));
        var grip = new GameObject("Left Grip", root.Transform);
        grip.Transform.LocalPosition = new Vector3(0f, -0.16f, 0f);
        root.AddComponent<HammerGrip>().Grip = grip.Transform;
        return root;
    }
}
