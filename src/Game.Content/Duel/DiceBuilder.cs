using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Art;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// The two dice, their waiting places over the tray and the invisible walls that keep a throw
/// in the tray. Each die carries six face sensors; the sensor on a face is worth the number on
/// the opposite face, because it is the one on the board when that number is on top.
/// </summary>
public static class DiceBuilder
{
    public const float Mass = 0.5f;
    public const float SensorDepth = 0.06f;
    /// <summary>How far a sensor reaches past its face: enough to touch the board lying flat, not when tipped.</summary>
    public const float SensorReach = 0.02f;
    public const float SensorWidth = 0.24f;
    public const float WallHeight = 2.6f;
    public const float WallThickness = 0.12f;

    public static DiceRig Build(Transform? parent)
    {
        var playerPos = Anchor("PlayerDicePos", parent, -1);
        var enemyPos = Anchor("EnemyDicePos", parent, 1);
        var root = new GameObject("Dice", parent).Transform;
        root.Position = playerPos.Position;
        var material = new Material(Color.White) { Name = "Die", MainTexture = TextureArt.Dice.Value, Specular = 0.55f, Shininess = 50f, Rim = 0.2f };
        var clacks = new[] { Synth.DiceClack(0), Synth.DiceClack(1), Synth.DiceClack(2) };
        // Waiting dice show a 5 and a 6, a little askew, rather than two identical ones.
        var dice = new[]
        {
            Die("Die A", root, new Vector3(-DuelLayout.DiceSpacing * 0.5f, 0f, 0f), Quat.Euler(-90f, 14f, 0f), material, clacks),
            Die("Die B", root, new Vector3(DuelLayout.DiceSpacing * 0.5f, 0f, 0f), Quat.Euler(0f, -18f, 180f), material, clacks),
        };
        Walls(parent);
        return new DiceRig { Root = root, PlayerPos = playerPos, EnemyPos = enemyPos, Dice = dice };
    }

    private static Transform Anchor(string name, Transform? parent, int side)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = new Vector3(0f, DuelLayout.BoardTop + DuelLayout.DiceWaitHeight, side * DuelLayout.DiceWaitOffset);
        return t;
    }

    /// <summary>One die under its own slot, whose turn sets the face the waiting die shows.</summary>
    public static GameBone Die(string name, Transform parent, Vector3 at, Quaternion pose, Material material, Engine.Audio.AudioClip[] clacks)
    {
        var slot = new GameObject(name + " Slot", parent).Transform;
        slot.LocalPosition = at;
        slot.LocalRotation = pose;
        var go = new GameObject(name, slot) { Layer = DuelLayers.Dice };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = DuelMeshes.Die;
        r.SharedMaterial = material;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(DuelLayout.DieSize);
        // Slippery dice and walls: a die that ends up leaning on a wall or on the other die slides
        // down flat instead of staying cocked with no face on the board.
        box.Friction = 0.2f;
        box.Bounciness = 0.25f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Drag = 0.2f;
        rb.AngularDrag = 1.5f;
        rb.SleepTime = 0.25f;
        rb.SleepThreshold = 0.25f;
        rb.SleepAngularThreshold = 0.5f;
        rb.Interpolate = true;
        rb.UseGravity = false;
        go.AddComponent<GameBone>();
        for (var face = 0; face < 6; face++) Sensor(go.Transform, face);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Radius = 0.36f;
        shadow.Opacity = 0.3f;
        shadow.GroundHeight = DuelLayout.BoardTop;
        shadow.FadeHeight = 2f;
        go.AddComponent<DiceClack>().Clips = clacks;
        var bone = go.GetComponent<GameBone>()!;
        var spin = slot.GameObject.AddComponent<DieIdleSpin>();
        spin.Die = bone;
        spin.Phase = at.X * 3.1f;
        return bone;
    }

    private static void Sensor(Transform die, int face)
    {
        var normal = ToyMeshes.FaceNormal(face);
        var go = new GameObject("Face " + MeshFactory.FaceNames[face], die) { Layer = DuelLayers.Sensors };
        go.Transform.LocalPosition = normal * (DuelLayout.DieSize * 0.5f + SensorReach - SensorDepth * 0.5f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var a = new Vector3(MathF.Abs(normal.X), MathF.Abs(normal.Y), MathF.Abs(normal.Z));
        box.Size = a * SensorDepth + (Vector3.One - a) * SensorWidth;
        go.AddComponent<DiceTrigger>().Value = 7 - ToyMeshes.DieFaceValues[face];
    }

    /// <summary>Four invisible walls around the tray, tall enough that no throw leaves it.</summary>
    private static void Walls(Transform? parent)
    {
        var root = new GameObject("Tray Walls", parent).Transform;
        float w = DuelLayout.TrayHalfWidth, d = DuelLayout.TrayHalfDepth, t = WallThickness;
        var y = DuelLayout.BoardTop + WallHeight * 0.5f;
        Wall(root, new Vector3(0f, y, d + t * 0.5f), new Vector3(2f * (w + t), WallHeight, t));
        Wall(root, new Vector3(0f, y, -d - t * 0.5f), new Vector3(2f * (w + t), WallHeight, t));
        Wall(root, new Vector3(w + t * 0.5f, y, 0f), new Vector3(t, WallHeight, 2f * d));
        Wall(root, new Vector3(-w - t * 0.5f, y, 0f), new Vector3(t, WallHeight, 2f * d));
    }

    private static void Wall(Transform parent, Vector3 at, Vector3 size)
    {
        var go = new GameObject("Wall", parent) { Layer = DuelLayers.Walls };
        go.Transform.LocalPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0f;
        box.Bounciness = 0.3f;
    }
}
