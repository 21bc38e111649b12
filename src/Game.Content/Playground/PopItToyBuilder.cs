using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Content.Duel;
using Game.Duel;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>
/// The playground pop-its: a thin glossy slab (a hexagon, or a round flower) standing up on an
/// easel towards the camera, with rainbow domes that poke out of whichever face is in front. The
/// pop-it turns over about its own upright axis, so a popped dome shows raised on the other face.
/// </summary>
public static class PopItToyBuilder
{
    public const float Thickness = 0.1f;
    public const float BubbleRadius = 0.125f;
    public const float BubbleHeight = 0.22f;
    public const float Spacing = 0.31f;
    /// <summary>Rings of bubbles around the centre one: 1 + 6 + 12 + 18 = 37 bubbles a side.</summary>
    public const int Rings = 3;
    /// <summary>The board leans back this far from upright, towards the camera that looks down on it.</summary>
    public const float Lean = -60f;
    public static readonly Vector3 BoardCentre = new(0f, 1.05f, 0f);

    public static void Hexagon(GameObject root, ToyLook look, AudioClip[] sounds) => Fill(root, look, sounds, flower: false);

    public static void Flower(GameObject root, ToyLook look, AudioClip[] sounds) => Fill(root, look, sounds, flower: true);

    private static void Fill(GameObject root, ToyLook look, AudioClip[] sounds, bool flower)
    {
        var board = new GameObject("Board", root.Transform);
        board.Transform.LocalPosition = BoardCentre;
        board.Transform.LocalRotation = Quat.Euler(Lean, 0f, 0f);
        var popit = board.AddComponent<InteractivePopIt>();
        popit.Sounds = sounds;

        var spots = flower ? RingSpots() : HexSpots();
        var radius = flower ? Rings * Spacing + BubbleRadius + 0.2f : (Rings * Spacing + BubbleRadius + 0.14f) / 0.8660254f;
        var slab = MeshFactory.Cylinder(radius, Thickness, flower ? 40 : 6);
        var v = slab.Vertices;
        var uv = slab.UVs;
        for (var i = 0; i < v.Length; i++) uv[i] = new Vector2(v[i].X / (2f * radius) + 0.5f, v[i].Z / (2f * radius) + 0.5f);
        Solid("Slab", board.Transform, slab, new Material(Color.White)
        {
            Name = look.TemplateName + " Slab",
            MainTexture = SlabTexture(look, flower, spots, radius),
            Specular = 0.45f,
            Shininess = 36f,
            Rim = 0.2f,
        });

        var rims = new List<(Mesh, Matrix4x4)>();
        var materials = new Dictionary<int, Material>();
        for (var i = 0; i < spots.Length; i++)
        {
            var (at, band) = spots[i];
            var colour = BandColour(flower, band);
            if (!materials.TryGetValue(band, out var m))
                materials[band] = m = new Material(Palette.Lighter(colour, 0.12f)) { Name = "Toy Bubble", Specular = 0.75f, Shininess = 60f, Rim = 0.3f };
            Bubble($"Bubble_{i:00}", board.Transform, at, m);
            var rim = MeshFactory.Paint(MeshFactory.Torus(BubbleRadius + 0.016f, 0.026f, 14, 3), Palette.Darker(colour, 0.08f));
            rims.Add((rim, Matrix4x4.CreateTranslation(at.X, Thickness * 0.5f, at.Z)));
            rims.Add((rim, Matrix4x4.CreateTranslation(at.X, -Thickness * 0.5f, at.Z)));
        }
        Solid("Rims", board.Transform, MeshFactory.Combine(look.TemplateName + " Rims", rims.ToArray()),
            new Material(Color.White) { Specular = 0.45f, Shininess = 30f, Rim = 0.15f });
    }

    private static Color BandColour(bool flower, int band) => flower
        ? Palette.RainbowAt(band * 2 + 1)
        : Palette.RainbowAt(band + Rings);

    // A hexagon of hexagonal rows; the band is the row, from the bottom edge up.
    private static (Vector3 At, int Band)[] HexSpots()
    {
        var spots = new List<(Vector3, int)>();
        for (var r = -Rings; r <= Rings; r++)
            for (var q = -Rings; q <= Rings; q++)
            {
                if (Math.Abs(q + r) > Rings) continue;
                spots.Add((new Vector3(Spacing * (q + r * 0.5f), Thickness * 0.5f, Spacing * r * 0.8660254f), r));
            }
        return spots.ToArray();
    }

    // Rings round a centre bubble; the band is the ring.
    private static (Vector3 At, int Band)[] RingSpots()
    {
        var spots = new List<(Vector3, int)> { (new Vector3(0f, Thickness * 0.5f, 0f), 0) };
        for (var ring = 1; ring <= Rings; ring++)
        {
            var count = ring * 6;
            for (var i = 0; i < count; i++)
            {
                var a = MathF.Tau * (i + (ring % 2) * 0.5f) / count;
                spots.Add((new Vector3(MathF.Cos(a) * ring * Spacing, Thickness * 0.5f, MathF.Sin(a) * ring * Spacing), ring));
            }
        }
        return spots.ToArray();
    }

    // The slab seen from above: each band of bubbles sits on its own colour, blended softly between.
    private static Texture2D SlabTexture(ToyLook look, bool flower, (Vector3 At, int Band)[] spots, float radius)
    {
        const int size = 128;
        var t = new Texture2D(size, size) { Name = look.TemplateName + " Slab", Wrap = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var px = ((x + 0.5f) / size - 0.5f) * 2f * radius;
                var pz = ((y + 0.5f) / size - 0.5f) * 2f * radius;
                var band = flower
                    ? new Vector2(px, pz).Length() / Spacing
                    : pz / (Spacing * 0.8660254f);
                band = Math.Clamp(band, flower ? 0f : -Rings, Rings);
                var lo = (int)MathF.Floor(band);
                var hi = Math.Min(lo + 1, Rings);
                var k = Mathf.SmoothStep(0f, 1f, (band - lo - 0.3f) / 0.4f);
                var c = Color.Lerp(BandColour(flower, lo), BandColour(flower, hi), k);
                t.SetPixel(x, y, Palette.Darker(c, 0.03f));
            }
        return t;
    }

    private static void Bubble(string name, Transform board, Vector3 at, Material material)
    {
        var go = new GameObject(name, board) { Layer = DuelLayers.Bubbles };
        go.Transform.LocalPosition = at;
        // Reaches out of both faces, so the bubble is touched from whichever side is in front.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(BubbleRadius * 2f, BubbleHeight * 2f, BubbleRadius * 2f);
        var bubble = go.AddComponent<PopItBubble>();
        var dome = new GameObject(PopItBubble.DomeName, go.Transform) { Layer = DuelLayers.Bubbles };
        dome.Transform.LocalRotation = DuelMeshes.DomeUpright;
        var r = dome.AddComponent<MeshRenderer>();
        r.Mesh = Dome;
        r.SharedMaterial = material;
        bubble.Bubble = dome.Transform;
        bubble.ScaleSmoothnes = 18f;
    }

    private static Mesh? _dome;
    private static Mesh Dome => _dome ??= DuelMeshes.MakeDome(BubbleRadius, BubbleHeight);

    internal static MeshRenderer Solid(string name, Transform parent, Mesh mesh, Material material) =>
        SceneKit.Solid(name, parent, mesh, material);
}
