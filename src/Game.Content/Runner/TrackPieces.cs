using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Runner;

namespace Game.Content.Runner;

/// <summary>
/// Builds the pieces of a runner track into a level template: road segments, coins, health
/// pickups, gates and damage zones. Positions are in the level's space: the road runs along +z,
/// its centre line at x = 0, its top at y = 0.
/// </summary>
public static class TrackPieces
{
    public const float RoadWidth = 3.4f;
    public const float PickupHeight = 0.55f;

    private static Texture2D? _roadTexA, _roadTexB;
    private static Material? _topA, _topB;
    /// <summary>
    /// Keys are exact float sizes, so only identical dimensions share a mesh. Changing a cached
    /// mesh would change every piece that uses it.
    /// </summary>
    private static readonly Dictionary<(float W, float H, float L), Mesh> SlabMeshes = new();
    private static readonly Dictionary<(float W, float L), Mesh> ZoneStuds = new();

    // ---- the road ----

    /// <param name="sharedLength">
    /// The segment is of a length every level has (a whole one), so its shapes are made once for
    /// all of them; otherwise (the last one, as long as its level needs) they are the level's own
    /// and go with it: kept, one set per level made in play would pile up for good.
    /// </param>
    public static void Road(Transform track, float z0, float length, int index, bool sharedLength = true)
    {
        Func<float, float, float, Mesh> slab = sharedLength ? Slab : NewSlab;
        // The slab, its base and the kerbs are drawn from the segment itself: they never move apart.
        var seg = Node("Road " + index, track, new Vector3(0f, 0f, z0 + length * 0.5f));
        PlacedMesh.Add(seg, slab(RoadWidth, 0.55f, length - 0.08f), index % 2 == 0 ? RunnerArt.RoadMaterialA : RunnerArt.RoadMaterialB, new Vector3(0f, -0.3f, 0f));
        PlacedMesh.Add(seg, slab(RoadWidth + 0.7f, 0.5f, length), RunnerArt.BaseMaterial, new Vector3(0f, -0.75f, 0f));
        var kerb = slab(0.26f, 0.3f, length - 0.2f);
        foreach (var x in new[] { -1f, 1f })
            PlacedMesh.Add(seg, kerb, RunnerArt.KerbMaterial, new Vector3(x * (RoadWidth * 0.5f + 0.05f), 0.02f, 0f));

        // The lane marks: a flat strip on top, its texture repeated by the strip's length.
        var top = Node("Lanes", seg, new Vector3(0f, 0.004f, 0f));
        top.LocalScale = new Vector3(RoadWidth - 0.3f, 1f, length - 0.4f);
        var r = top.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = UnitPlane;
        r.SharedMaterial = index % 2 == 0 ? TopA : TopB;
        var tile = top.GameObject.AddComponent<TileByScale>();
        tile.Render = r;
        tile.XScaleMul = 1f / (RoadWidth - 0.3f);
        tile.YScaleMul = 0.25f;
    }

    // ---- pickups ----

    public static Coin Coin(Transform parent, float x, float z, int value = 5)
    {
        // The spinning coin is a mesh placed in the coin's own object (turned by its motion), not a child of it.
        var go = Node("Coin", parent, new Vector3(x, PickupHeight, z)).GameObject;
        PlacedMesh.Add(go.Transform, RunnerArt.CoinMesh, RunnerArt.CoinMaterial, Vector3.Zero);
        Trigger(go.AddComponent<SphereCollider>()).Radius = 0.42f;
        go.AddComponent<TrackMotion>().SpinSpeed = 200f;
        var coin = go.AddComponent<Coin>();
        coin.CoinValue = value;
        coin.Sound = RunnerSounds.Coin;
        return coin;
    }

    public static Collectable Collectable(Transform parent, float x, float z, int amount)
    {
        var good = amount > 0;
        var go = Node(good ? "Heart" : "Bomb", parent, new Vector3(x, PickupHeight + 0.1f, z)).GameObject;
        var size = 0.8f + MathF.Min(1f, MathF.Abs(amount) / 20f) * 0.5f;
        PlacedMesh.Add(go.Transform, good ? RunnerArt.HeartMesh : RunnerArt.SpikyMesh, good ? RunnerArt.HeartMaterial : RunnerArt.BombMaterial, Vector3.Zero, new Vector3(size));
        Trigger(go.AddComponent<SphereCollider>()).Radius = 0.45f;
        var motion = go.AddComponent<TrackMotion>();
        motion.SpinSpeed = good ? 90f : -70f;
        motion.BobHeight = 0.12f;
        var c = go.AddComponent<Collectable>();
        c.HealthAmount = amount;
        c.Sound = good ? RunnerSounds.Good : RunnerSounds.Bad;
        return c;
    }

    // ---- gates ----

    /// <summary>A gate over one side of the road (or the whole width), with its number in big figures.</summary>
    public static GatesBehavior Gate(Transform parent, float x, float z, float width, float amount)
    {
        var good = amount > 0;
        var go = Node("Gate " + Signed(amount), parent, new Vector3(x, 0f, z)).GameObject;
        PlacedMesh.Add(go.Transform, Slab(width - 0.2f, 1.5f, 0.08f), good ? RunnerArt.GoodGlass : RunnerArt.BadGlass, new Vector3(0f, 1.05f, 0f));
        PlacedMesh.Add(go.Transform, Slab(width, 0.22f, 0.2f), good ? RunnerArt.GoodMaterial : RunnerArt.BadMaterial, new Vector3(0f, 1.9f, 0f));

        var label = Node("Number", go.Transform, new Vector3(0f, 1.15f, -0.1f)).GameObject.AddComponent<TextLabel3D>();
        label.Text = Signed(amount);
        label.Size = 0.42f;
        label.Color = Color.White;
        label.OutlineColor = good ? RunnerArt.GoodDeep : RunnerArt.BadDeep;
        label.Billboard = false;
        label.GameObject.AddComponent<NearLabel>().Label = label;

        var box = Trigger(go.AddComponent<BoxCollider>());
        box.Size = new Vector3(width - 0.3f, 2f, 0.4f);
        box.Center = new Vector3(0f, 1f, 0f);
        var gate = go.AddComponent<GatesBehavior>();
        gate.HealthAmount = amount;
        gate.Sound = RunnerSounds.Gate;
        go.AddComponent<TriggerEnterEvent>().OnTriggerEnterEvent.Add(gate, nameof(GatesBehavior.OnEnter));
        return gate;
    }

    /// <summary>Posts at the road's edges and in the middle: the frame of a pair of gates.</summary>
    public static void GatePosts(Transform parent, float z, bool middle)
    {
        var go = Node("Gate Posts", parent, new Vector3(0f, 0f, z));
        foreach (var x in middle ? new[] { -1.62f, 0f, 1.62f } : new[] { -1.62f, 1.62f })
            PlacedMesh.Add(go, RunnerArt.PostMesh, RunnerArt.GatePostMaterial, new Vector3(x, 0.95f, 0f));
    }

    // ---- hazards ----

    public static TriggerStayDamage DamageZone(Transform parent, float x, float z, float width, float length, float perSecond)
    {
        // As with Road, z is the near edge and the node goes to the middle of the zone.
        var go = Node("Damage Zone", parent, new Vector3(x, 0f, z + length * 0.5f)).GameObject;
        // Raised above the lane strip at 0.004, so the two flat surfaces don't flicker through
        // each other.
        var pad = Node("Glow", go.Transform, new Vector3(0f, 0.012f, 0f));
        pad.LocalScale = new Vector3(width, 1f, length);
        var pr = pad.GameObject.AddComponent<MeshRenderer>();
        pr.Mesh = UnitPlane;
        pr.SharedMaterial = RunnerArt.ZoneMaterial;
        var spikes = Node("Spikes", go.Transform, Vector3.Zero);
        var sr = spikes.GameObject.AddComponent<MeshRenderer>();
        sr.Mesh = Studs(width, length);
        sr.SharedMaterial = RunnerArt.BadMaterial;

        var box = Trigger(go.AddComponent<BoxCollider>());
        // The trigger is inset by 0.1 on each side, so touching the very rim of the glowing pad
        // does no damage. It reaches from the road's surface up to 1.2.
        box.Size = new Vector3(width - 0.2f, 1.2f, length - 0.2f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        var zone = go.AddComponent<TriggerStayDamage>();
        zone.HealthPerSec = perSecond;
        zone.Sound = RunnerSounds.Bad;
        var glow = go.AddComponent<ZoneGlow>();
        glow.Zone = zone;
        glow.Glow = pr;
        glow.Spikes = spikes;
        return zone;
    }

    // ---- helpers ----

    public static string Signed(float amount) => GatesBehavior.Label(amount);

    public static Transform Node(string name, Transform parent, Vector3 position)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = position;
        return t;
    }

    /// <summary>
    /// Adds a renderer but no collider, whatever the name suggests. It returns the renderer so that
    /// callers can go on to set the transform's scale.
    /// </summary>
    public static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var t = Node(name, parent, position);
        var r = t.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A rounded slab of this size, made once and shared by every piece of the size: for sizes that recur.</summary>
    public static Mesh Slab(float w, float h, float l)
    {
        if (SlabMeshes.TryGetValue((w, h, l), out var m)) return m;
        m = NewSlab(w, h, l);
        SlabMeshes[(w, h, l)] = m;
        return m;
    }

    private static Mesh NewSlab(float w, float h, float l)
        => MeshFactory.RoundedBox(new Vector3(w, h, l), MathF.Min(0.12f, MathF.Min(w, MathF.Min(h, l)) * 0.45f), 3);

    /// <summary>
    /// Returns the collider as its own type, so a caller can set Radius or Size in the same
    /// expression.
    /// </summary>
    private static T Trigger<T>(T c) where T : Collider
    {
        c.IsTrigger = true;
        return c;
    }

    private static readonly Mesh UnitPlane = MeshFactory.Plane(1f, 1f);

    private static Material TopA => _topA ??= new Material(Color.White) { Name = "Lanes A", MainTexture = _roadTexA ??= RoadTexture(RunnerArt.RoadA), Specular = 0.35f, Shininess = 24f, Rim = 0.15f };
    private static Material TopB => _topB ??= new Material(Color.White) { Name = "Lanes B", MainTexture = _roadTexB ??= RoadTexture(RunnerArt.RoadB), Specular = 0.35f, Shininess = 24f, Rim = 0.15f };

    // The road's top: its colour, lighter at the middle of each lane, with dashed white lane marks.
    private static Texture2D RoadTexture(Color c)
    {
        const int w = 96, h = 64;
        var t = new Texture2D(w, h) { Name = "Road", Wrap = TextureWrapMode.Repeat, Filter = FilterMode.Bilinear };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var u = (x + 0.5f) / w;
                var v = (y + 0.5f) / h;
                // Position within the current third of the road, 0 to 1; the shade is lightest at
                // 0.5, with 10 percent white.
                var lane = u * 3f - MathF.Floor(u * 3f);
                var shade = Color.Lerp(c, Color.White, 0.1f * (1f - MathF.Abs(lane - 0.5f) * 2f));
                // Distance in texels to the nearer lane border, at u = 1/3 or 2/3. The mark is
                // solid up to 1.2 texels away and fades out by 2.2, which softens its sides. It
                // fills the first 35 of 64 rows, and the empty rest makes the dashes when the
                // texture repeats.
                var toMark = MathF.Min(MathF.Abs(u - 1f / 3f), MathF.Abs(u - 2f / 3f)) * w;
                var mark = v < 0.55f ? Mathf.Clamp01(2.2f - toMark) : 0f;
                // Darkens the outer three texels on both sides, strongest at the rim; it is
                // blended last, over the shade and the marks.
                var edge = Mathf.Clamp01(1f - MathF.Min(u, 1f - u) * w / 3f);
                var px = Color.Lerp(Color.Lerp(shade, Color.White, mark * 0.85f), Color.Lerp(c, Color.Black, 0.08f), edge);
                t.SetPixel(x, y, px);
            }
        return t;
    }

    // A zone's spikes: rows of round studs, one mesh per zone size.
    private static Mesh Studs(float width, float length)
    {
        if (ZoneStuds.TryGetValue((width, length), out var m)) return m;
        var parts = new List<(Mesh, Matrix4x4)>();
        var stud = MeshFactory.Dome(0.16f, 0.22f, 10, 3);
        // Truncating keeps studs at least 0.55 by 0.9 apart, and Max gives even a tiny zone one. A
        // zone 2 wide and 6 long gets 3 columns and 6 rows, so 18 studs.
        var cols = Math.Max(1, (int)(width / 0.55f));
        var rows = Math.Max(1, (int)(length / 0.9f));
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
            {
                var px = (i + 0.5f) / cols * width - width * 0.5f;
                // Cell centres measured from the zone's middle; odd columns are shifted by 0.2 to
                // stagger the rows.
                var pz = (j + 0.5f) / rows * length - length * 0.5f + (i % 2) * 0.2f;
                parts.Add((stud, Matrix4x4.CreateTranslation(px, 0f, pz)));
            }
        // Merged into one mesh, so a zone needs a single renderer however many studs it has.
        m = MeshFactory.Combine("Studs", parts.ToArray());
        ZoneStuds[(width, length)] = m;
        return m;
    }
}
