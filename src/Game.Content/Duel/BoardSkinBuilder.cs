/*
 * Assembles a skin's template from a SkinLook: Build makes the root and its BoardAvatar, then
 * hangs the slab, the physics surface, the bubble slots, the rims and the covers under it and
 * stores the slots and covers on the avatar. Side numbers run through all of it: -1 is the
 * player's half toward -Z, 1 the enemy's toward +Z. RimsMesh creates no objects and places its
 * rings with the same DuelLayout calls that place the bubbles, so the two line up only while both
 * use them. The slab mesh outlives a build and is reused, while bubble materials are shared within
 * one build.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// Builds a board skin as a template: the slab and its surface, the bubbles of both sides and the
/// antistress ones, the fixed rims and tray frame as one mesh, and the frosted covers over each side.
/// </summary>
public static class BoardSkinBuilder
{
    public const string PlayerSlotName = "PlayerSlot";
    public const string EnemySlotName = "EnemySlot";
    public const string AntistressSlotName = "AntistressSlot";
    /// <summary>
    /// Height of the cover's collider above the board; the visible lid is much thinner and hangs
    /// lower.
    /// </summary>
    public const float CoverHeight = 0.55f;

    public static BoardAvatar Build(SkinLook look)
    {
        var root = GameObject.CreateTemplate(look.TemplateName);
        var skin = root.AddComponent<BoardAvatar>();
        var paint = look.Paint.Value;
        skin.Icon = paint.Icon;
        skin.IsFree = look.IsFree;
        skin.Price = look.Price;
        skin.IsRewarded = look.IsRewarded;

        var slab = Solid("Slab", root.Transform, PopItSlab(),
            new Material(Color.White) { MainTexture = paint.Slab, Specular = 0.4f, Shininess = 34f, Rim = 0.18f });
        // Lifted by half its height, so the slab's underside rests at the root's y = 0.
        slab.Transform.LocalPosition = new Vector3(0f, DuelLayout.SlabHeight * 0.5f, 0f);

        var surface = new GameObject("Board Surface", root.Transform) { Layer = DuelLayers.Board };
        // The box is 0.2 thick and centred 0.1 below BoardTop, which puts its upper face exactly
        // at BoardTop. Change the thickness and this offset together, or things will rest above or
        // below the drawn slab.
        surface.Transform.LocalPosition = new Vector3(0f, DuelLayout.BoardTop - 0.1f, 0f);
        var box = surface.AddComponent<BoxCollider>();
        box.Size = new Vector3(DuelLayout.SlabSize.X, 0.2f, DuelLayout.SlabSize.Z);
        box.Friction = 0.2f;
        box.Bounciness = 0.2f;
        surface.AddComponent<MainBoardPlane>();

        // One cache for both sides and the antistress bubbles, so equal colours share a material;
        // a new one per build keeps skins apart.
        var materials = new Dictionary<Color, Material>();
        skin.PlayerSlot = Side(PlayerSlotName, root.Transform, look, -1, materials);
        skin.EnemySlot = Side(EnemySlotName, root.Transform, look, 1, materials);
        skin.AntistressSlot = Antistress(root.Transform, look, materials);
        // The base colour stays white because each rim's own colour is painted into the mesh.
        Solid("Rims", root.Transform, paint.Rims, new Material(Color.White) { Specular = 0.45f, Shininess = 30f, Rim = 0.15f });

        skin.PlayerSideLocker = Cover("PlayerSideLocker", root.Transform, -1, new Color(1f, 0.99f, 0.98f, 0.3f));
        skin.EnemySideLocker = Cover("EnemySideLocker", root.Transform, 1, new Color(0.97f, 0.96f, 1f, 0.2f));
        return skin;
    }

    /// <summary>
    /// The fixed rims round every bubble and the tray frame, as one mesh: no objects, only
    /// geometry, so it can be made ahead off the scene's thread (see <see cref="SkinLook.Paint"/>).
    /// </summary>
    public static Mesh RimsMesh(SkinLook look)
    {
        // Collects one ring per bubble plus four frame bars, each with its place relative to the
        // skin's root, and merges them at the end.
        var rims = new List<(Mesh, Matrix4x4)>();
        for (var side = -1; side <= 1; side += 2)
            for (var row = 0; row < DuelLayout.Rows; row++)
                for (var col = 0; col < DuelLayout.Columns; col++)
                    rims.Add((Rim(DuelLayout.BubbleRadius, Palette.Darker(look.Slab(side, row, col), 0.07f)), Matrix4x4.CreateTranslation(DuelLayout.BubbleAt(side, row, col))));
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < DuelLayout.AntistressPerEnd; i++)
                rims.Add((Rim(DuelLayout.AntistressRadius, Palette.Darker(look.EndBand(side), 0.1f)), Matrix4x4.CreateTranslation(DuelLayout.AntistressAt(side, i))));
        TrayFrame(look, rims);
        return MeshFactory.Combine(look.TemplateName + " Rims", rims.ToArray());
    }

    private static Transform Side(string name, Transform parent, SkinLook look, int side, Dictionary<Color, Material> materials)
    {
        // The slot stays at the root's origin, since BubbleAt gives places relative to the root;
        // moving it would pull the bubbles off their rims.
        var slot = new GameObject(name, parent).Transform;
        for (var row = 0; row < DuelLayout.Rows; row++)
            for (var col = 0; col < DuelLayout.Columns; col++)
            {
                var colour = look.Bubble(side, row, col);
                var at = DuelLayout.BubbleAt(side, row, col);
                // Names repeat on both sides, so look a bubble up through its slot. Children are
                // added row by row: with 6 columns, row 2, column 3 is child 15.
                Bubble($"Bubble_{row}_{col}", slot, at, DuelMeshes.Dome, DuelLayout.BubbleRadius, MaterialFor(materials, colour));
            }
        return slot;
    }

    private static Transform Antistress(Transform parent, SkinLook look, Dictionary<Color, Material> materials)
    {
        var slot = new GameObject(AntistressSlotName, parent).Transform;
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < DuelLayout.AntistressPerEnd; i++)
            {
                var at = DuelLayout.AntistressAt(side, i);
                // Lightened from the same end band that RimsMesh darkens, so the bubble stands out
                // from its ring.
                var colour = Palette.Lighter(look.EndBand(side), 0.3f);
                Bubble($"Fidget_{(side < 0 ? "Near" : "Far")}_{i}", slot, at, DuelMeshes.SmallDome, DuelLayout.AntistressRadius, MaterialFor(materials, colour));
            }
        return slot;
    }

    private static void Bubble(string name, Transform slot, Vector3 at, Mesh dome, float radius, Material material)
    {
        var go = new GameObject(name, slot) { Layer = DuelLayers.Bubbles };
        // A hair above the slab, so a popped dome's hollow never flickers against it.
        go.Transform.LocalPosition = at + new Vector3(0f, 0.004f, 0f);
        // The collider sits on the parent, so flipping the dome child leaves the touch area still.
        // It spans from 0.04 below the bubble's origin to 0.16 above it.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(radius * 2f, 0.2f, radius * 2f);
        box.Center = new Vector3(0f, 0.06f, 0f);
        AddDome(go, dome, material);
    }

    /// <summary>The bubble on <paramref name="go"/>: its dome upright on a child, which the bubble flips and springs.</summary>
    public static PopItBubble AddDome(GameObject go, Mesh dome, Material material)
    {
        var bubble = go.AddComponent<PopItBubble>();
        var domeGo = new GameObject(PopItBubble.DomeName, go.Transform) { Layer = DuelLayers.Bubbles };
        domeGo.Transform.LocalRotation = DuelMeshes.DomeUpright;
        var r = domeGo.AddComponent<MeshRenderer>();
        r.Mesh = dome;
        r.SharedMaterial = material;
        bubble.Bubble = domeGo.Transform;
        bubble.ScaleSmoothnes = 18f;
        return bubble;
    }

    /// <summary>
    /// Returns the same instance for an equal colour, so changing a returned material recolours
    /// every bubble that uses it.
    /// </summary>
    private static Material MaterialFor(Dictionary<Color, Material> cache, Color colour)
    {
        if (!cache.TryGetValue(colour, out var m))
            cache[colour] = m = new Material(colour) { Name = "Bubble", Specular = 0.7f, Shininess = 60f, Rim = 0.3f };
        return m;
    }

    private static Mesh Rim(float radius, Color colour)
        => MeshFactory.Paint(MeshFactory.Torus(radius + 0.016f, 0.03f, 14, 3), colour);

    /// <summary>
    /// Long bars run past the tray by rw at each end and fill the corners; short bars fit between
    /// them. With w = 1, d = 0.5 and rw = 0.1, long bars are 2.2 long and cover z from 0.5 to 0.6,
    /// and short ones are 1 long. Inner faces thus lie on the tray's half sizes, where DiceBuilder
    /// puts its walls.
    /// </summary>
    private static void TrayFrame(SkinLook look, List<(Mesh, Matrix4x4)> parts)
    {
        float w = DuelLayout.TrayHalfWidth, d = DuelLayout.TrayHalfDepth, rw = DuelLayout.TrayRimWidth, rh = DuelLayout.TrayRimHeight;
        // Sinks the bars 0.02 into the board so no gap shows beneath them.
        var y = DuelLayout.BoardTop + rh * 0.5f - 0.02f;
        var colour = look.TrayRim;
        var longSide = MeshFactory.Paint(MeshFactory.RoundedBox(new Vector3(2f * (w + rw), rh, rw), rw * 0.45f, 3), colour);
        var shortSide = MeshFactory.Paint(MeshFactory.RoundedBox(new Vector3(rw, rh, 2f * d), rw * 0.45f, 3), colour);
        parts.Add((longSide, Matrix4x4.CreateTranslation(0f, y, d + rw * 0.5f)));
        parts.Add((longSide, Matrix4x4.CreateTranslation(0f, y, -d - rw * 0.5f)));
        parts.Add((shortSide, Matrix4x4.CreateTranslation(w + rw * 0.5f, y, 0f)));
        parts.Add((shortSide, Matrix4x4.CreateTranslation(-w - rw * 0.5f, y, 0f)));
    }

    /// <summary>A frosted lid over one side; its collider catches the touches meant for the bubbles below.</summary>
    private static GameObject Cover(string name, Transform parent, int side, Color tint)
    {
        float near = DuelLayout.SideNearZ, far = DuelLayout.SideFarZ;
        var depth = far - near;
        var go = new GameObject(name, parent) { Layer = DuelLayers.Covers };
        // Centres the cover on its half: near 0.2 and far 1.2 give a depth of 1 and a centre at z
        // = 0.7 or -0.7.
        go.Transform.LocalPosition = new Vector3(0f, DuelLayout.BoardTop, side * (near + far) * 0.5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(DuelLayout.SlabSize.X - 0.1f, CoverHeight, depth);
        // Raised by half its height, so the collider starts at the board and encloses the bubbles.
        box.Center = new Vector3(0f, CoverHeight * 0.5f, 0f);
        var lid = Solid("Lid", go.Transform, MeshFactory.RoundedBox(new Vector3(DuelLayout.SlabSize.X - 0.16f, 0.04f, depth), 0.02f, 2),
            new Material(tint, ShaderKind.Unlit) { Blend = BlendMode.Transparent });
        // The lid is 0.04 thick, so its underside clears BubbleHeight by 0.05.
        lid.Transform.LocalPosition = new Vector3(0f, DuelLayout.BubbleHeight + 0.07f, 0f);
        return go;
    }

    private static Mesh? _slab;

    // Shared by every skin (only the texture differs), with few segments: software GL pays per triangle.
    private static Mesh PopItSlab()
    {
        if (_slab != null) return _slab;
        var size = DuelLayout.SlabSize;
        _slab = MeshFactory.RoundedBox(size, 0.24f, 3);
        var v = _slab.Vertices;
        var uv = _slab.UVs;
        // Projects the texture straight down: x of -size.X / 2, 0 and size.X / 2 gives u of 0, 0.5
        // and 1, and z gives v likewise. Height is ignored, so the slab's sides repeat the colours
        // at its edge.
        for (var i = 0; i < v.Length; i++) uv[i] = new Vector2(v[i].X / size.X + 0.5f, v[i].Z / size.Z + 0.5f);
        return _slab;
    }

    private static MeshRenderer Solid(string name, Transform parent, Mesh mesh, Material material) =>
        SceneKit.Solid(name, parent, mesh, material);
}
