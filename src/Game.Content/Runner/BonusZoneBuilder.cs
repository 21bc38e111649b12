using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Duel;
using Game.Runner;

namespace Game.Content.Runner;

/// <summary>
/// The end of every track: a round stage with a strength tester. The runner walks to the mark,
/// strikes the pad with the hammer and the puck shoots up the tower of multiplier blocks.
/// </summary>
public static class BonusZoneBuilder
{
    /// <summary>Distance from the zone's entrance to the mark where the runner stands.</summary>
    public const float WalkIn = 3.5f;
    public const float BlockStep = 1f;
    public const float MarkerStart = 0.35f;
    /// <summary>The arch stands a little before the entrance, behind the final view's camera.</summary>
    private const float ArchZ = -3f;

    public sealed class Parts
    {
        public required HummerHitBonusZone Zone;
        public required Transform FinishCamera;
    }

    /// <summary>Builds the zone with its entrance at <paramref name="entryZ"/> and a metre of <paramref name="blocks"/> blocks.</summary>
    public static Parts Build(Transform level, float entryZ, int blocks, GameObject hammer)
    {
        var root = TrackPieces.Node("Bonus Zone", level, new Vector3(0f, 0f, entryZ));

        // The stage: a round plate wider than the road, with a bright ring where the runner stops.
        // What never moves on its own is drawn from the zone's object itself.
        PlacedMesh.Add(root, MeshFactory.Cylinder(3.6f, 0.55f, 40), RunnerArt.Glossy(Palette.Custard, 0.5f, 30f, "Stage"),
            new Vector3(0f, -0.28f, WalkIn + 0.6f));
        PlacedMesh.Add(root, MeshFactory.Cylinder(3.9f, 0.5f, 40), RunnerArt.BaseMaterial, new Vector3(0f, -0.75f, WalkIn + 0.6f));
        PlacedMesh.Add(root, MeshFactory.Torus(0.45f, 0.07f, 28, 6), RunnerArt.KerbMaterial, new Vector3(0f, 0.01f, WalkIn));

        var zoneGo = root.GameObject;
        var zone = zoneGo.AddComponent<HummerHitBonusZone>();
        zone.FinishWalkTarget = TrackPieces.Node("Walk Target", root, new Vector3(0f, 0f, WalkIn));
        zone.FinalWalkDuration = 1.6f;
        zone.Hammer = hammer;
        zone.HitSound = RunnerSounds.Hit;
        zone.WinSound = RunnerSounds.Win;

        // The entrance across the road.
        var gate = TrackPieces.Node("Entrance", root, Vector3.Zero).GameObject;
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TrackPieces.RoadWidth + 1f, 2f, 0.6f);
        box.Center = new Vector3(0f, 1f, 0f);
        gate.AddComponent<BonusZoneTrigger>().onTriggerEnter.Add(zone, nameof(BonusZone.OnPlayerEnteredZone));
        PlacedMesh.Add(root, MeshFactory.Torus(1.95f, 0.16f, 40, 8),
            RunnerArt.Glossy(Palette.Pink, 0.9f, 48f, "Arch"), new Vector3(0f, 0f, ArchZ)).LocalRotation = Quat.Euler(90f, 0f, 0f);

        // The strength tester in front of the mark, a little to the right, where the hammer lands.
        var towerX = 0.8f;
        var towerZ = WalkIn + 1.45f;
        PlacedMesh.Add(root, MeshFactory.Cylinder(0.34f, 0.14f, 24), RunnerArt.Glossy(RunnerArt.Bad, 1f, 56f, "Pad"),
            new Vector3(towerX - 0.35f, 0.07f, WalkIn + 0.8f));
        var metreGo = TrackPieces.Node("Health Metre", root, new Vector3(towerX, 0f, towerZ)).GameObject;
        var metre = metreGo.AddComponent<HealthMetre>();
        PlacedMesh.Add(metreGo.Transform, TrackPieces.Slab(1.3f, blocks * BlockStep + 0.8f, 0.35f),
            RunnerArt.KerbMaterial, new Vector3(0f, (blocks * BlockStep + 0.8f) * 0.5f, 0.28f));
        var face = TrackPieces.Slab(1.05f, BlockStep * 0.86f, 0.3f);
        for (var i = 1; i <= blocks; i++)
        {
            var block = TrackPieces.Node("Block " + i, metreGo.Transform, new Vector3(0f, i * BlockStep, 0f)).GameObject;
            var colour = Palette.RainbowAt(i - 1);
            // Pale until the puck passes: the metre fills with colour as it rises.
            var r = TrackPieces.Solid(block.Transform, "Face", face, RunnerArt.Glossy(Palette.Lighter(colour, 0.55f), 0.8f, 40f, "Block"), Vector3.Zero);
            var labelGo = TrackPieces.Node("Label", block.Transform, new Vector3(0f, 0f, -0.2f)).GameObject;
            var label = labelGo.AddComponent<TextLabel3D>();
            label.Size = 0.34f;
            label.Color = Color.White;
            label.OutlineColor = Palette.Darker(colour, 0.35f);
            label.Billboard = false;
            labelGo.AddComponent<NearLabel>().Label = label;
            var trigger = block.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(0.9f, BlockStep * 0.86f, 0.6f);
            var item = block.AddComponent<HealthMetreItem>();
            item.Multiplyer = label;
            var glow = block.AddComponent<MetreBlockGlow>();
            glow.Item = item;
            glow.Face = r;
            glow.Lit = Palette.Darker(colour, 0.05f);
        }
        zone.HealthMetre = metre;

        // The puck that shoots up in front of the blocks.
        var puck = TrackPieces.Node("Marker", root, new Vector3(towerX, MarkerStart, towerZ - 0.42f)).GameObject;
        PlacedMesh.Add(puck.Transform, MeshFactory.Sphere(0.26f, 16, 10), RunnerArt.Glossy(RunnerArt.Gold, 1.2f, 64f, "Puck"), Vector3.Zero);
        var pb = puck.AddComponent<Rigidbody>();
        pb.IsKinematic = true;
        pb.UseGravity = false;
        var pc = puck.AddComponent<SphereCollider>();
        pc.IsTrigger = true;
        pc.Radius = 0.2f;
        puck.AddComponent<BonusHammerMover>();
        zone.bonusMetreHit = puck.Transform;
        zone.BonusHitHeightFX = SparkleTemplate();

        // The celebration: confetti from both sides of the stage.
        var fx = TrackPieces.Node("FX", root, new Vector3(0f, 0f, WalkIn)).GameObject;
        // Shown with the zone's effect: the zone hides the effect itself until the end.
        DuelScene.Confetti("Confetti Left", new Vector3(-2.4f, 0.3f, 0.5f), Quat.Euler(0f, 0f, -25f), 0f, fx.Transform).SetActive(true);
        DuelScene.Confetti("Confetti Right", new Vector3(2.4f, 0.3f, 0.5f), Quat.Euler(0f, 0f, 25f), 0.25f, fx.Transform).SetActive(true);
        DuelScene.Confetti("Confetti Top", new Vector3(0f, 3.2f, 0.8f), Quaternion.Identity, 0.5f, fx.Transform).SetActive(true);
        zone.FX = fx;

        // The views: the tester seen over the runner's shoulder, then pulled back in front of the runner.
        var finish = TrackPieces.Node("Finish Camera", root, new Vector3(2.7f, 3.5f, WalkIn - 7.4f));
        finish.LookAt(finish.Position + (new Vector3(towerX, blocks * BlockStep * 0.5f + 0.3f, towerZ) - finish.LocalPosition));
        var complete = TrackPieces.Node("Complete Camera", root, new Vector3(0.5f, 3f, WalkIn - 5.2f));
        complete.LookAt(complete.Position + (new Vector3(0.1f, 1.7f, WalkIn + 0.8f) - complete.LocalPosition));
        zone.CompleteBonusCameraTarget = complete;
        return new Parts { Zone = zone, FinishCamera = finish };
    }

    private static GameObject SparkleTemplate()
    {
        var go = GameObject.CreateTemplate("Bonus Sparkle");
        Effects.BurstPresets.HitSparkle.ApplyTo(go.AddComponent<ParticleBurst>());
        return go;
    }
}
