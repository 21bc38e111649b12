using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Art;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// The duel's dice: white rounded dice with pips, a solid box for the simulation and six face
/// sensors. A sensor lies against one face and carries the number of the opposite face, the one
/// on top when it touches the tray.
/// </summary>
public static class DiceFactory
{
    // Tuned so a throw settles well within three seconds and a resting die reads as asleep at once.
    public const float Mass = 1f;
    public const float Drag = 0.1f;
    public const float AngularDrag = 0.4f;
    public const float SleepTime = 0.4f;
    public const float SleepThreshold = 0.5f;
    public const float SleepAngularThreshold = 0.5f;

    /// <summary>Builds a die in a slot of its own under <paramref name="diceRoot"/>; the slot's turn is the face the waiting die shows.</summary>
    public static GameBone Build(Transform diceRoot, string name, Vector3 slotPosition, Quaternion slotRotation, AudioClip[]? clacks = null)
    {
        var slot = new GameObject(name + " Slot", diceRoot);
        slot.Transform.LocalPosition = slotPosition;
        slot.Transform.LocalRotation = slotRotation;

        var go = new GameObject(name, slot.Transform) { Layer = DuelLayers.Dice };
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Drag = Drag;
        rb.AngularDrag = AngularDrag;
        rb.SleepTime = SleepTime;
        rb.SleepThreshold = SleepThreshold;
        rb.SleepAngularThreshold = SleepAngularThreshold;
        // Waiting dice hang still until thrown.
        rb.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(DuelLayout.DieSize);
        box.Friction = 0.35f;
        box.Bounciness = 0.35f;

        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = DuelArt.Die;
        r.SharedMaterial = DuelArt.DiceMaterial();
        var shadow = go.AddComponent<BlobShadow>();
        shadow.Radius = DuelLayout.DieSize * 0.62f;
        shadow.Opacity = 0.35f;
        shadow.GroundHeight = DuelLayout.TrayTop;
        shadow.FadeHeight = 10f;

        // Ahead of the die's own step, so a cocked die is tipped before it can be read as resting.
        var settler = go.AddComponent<DiceSettler>();
        var bone = go.AddComponent<GameBone>();
        settler.Die = bone;
        var spin = slot.AddComponent<DiceIdleSpin>();
        spin.Die = bone;
        spin.Axis = Vector3.Normalize(new Vector3(slotPosition.X >= 0f ? 0.45f : -0.3f, 1f, slotPosition.X >= 0f ? -0.5f : 0.6f));
        spin.DegreesPerSecond = slotPosition.X >= 0f ? 83f : 67f;
        if (clacks is { Length: > 0 }) go.AddComponent<DiceClack>().Clips = clacks;

        var depth = DuelLayout.SensorOuter - DuelLayout.SensorInner;
        var across = DuelLayout.SensorHalfWidth * 2f;
        for (var face = 0; face < 6; face++)
        {
            var n = ToyMeshes.FaceNormal(face);
            var value = 7 - ToyMeshes.DieFaceValues[face];
            var sensor = new GameObject($"Sensor {value}", go.Transform) { Layer = DuelLayers.DiceSensors };
            sensor.Transform.LocalPosition = n * ((DuelLayout.SensorInner + DuelLayout.SensorOuter) * 0.5f);
            var c = sensor.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            var a = new Vector3(MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z));
            c.Size = a * depth + (Vector3.One - a) * across;
            sensor.AddComponent<DiceTrigger>().Value = value;
        }
        return bone;
    }

    /// <summary>The turn that puts <paramref name="value"/> on top of a die.</summary>
    public static Quaternion ShowingOnTop(int value)
    {
        var face = Array.IndexOf(ToyMeshes.DieFaceValues, value);
        if (face < 0) throw new ArgumentOutOfRangeException(nameof(value), "A die shows 1 to 6");
        var n = ToyMeshes.FaceNormal(face);
        if (Vector3.Dot(n, Vector3.UnitY) > 0.99f) return Quaternion.Identity;
        if (Vector3.Dot(n, Vector3.UnitY) < -0.99f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(n, Vector3.UnitY));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Vector3.Dot(n, Vector3.UnitY)));
    }
}
