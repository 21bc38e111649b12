/*
 * Holds the three skin definitions and builds a template from each. Create makes the slab and
 * tray, then lets Side and the antistress loop place bubbles while collecting their rims and
 * dimples in two lists; only after that are the lists merged into two fixed meshes. Covers come
 * last, and the slots, covers and shop icon are stored on the BoardAvatar. Bubble positions are
 * used both as slot-local places and as offsets from the root, so the slots have to stay at the
 * root's origin.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// The board skins on offer: each a template of a pop-it slab with 18 bubbles a side, four
/// sound-only bubbles beside the tray, the tray floor the dice read their faces on, and a
/// translucent case over each side.
/// </summary>
public static class BoardSkins
{
    /// <summary>
    /// Icon paints Rows from the far edge to the near one, so the first entry is the top row of the
    /// picture. Palette entry 3 is left out of the rows and goes to the antistress bubbles instead.
    /// </summary>
    public static readonly SkinLook Rainbow = new()
    {
        Name = "BoardRainbow",
        Rows = new[]
        {
            Palette.Rainbow[6], Palette.Rainbow[5], Palette.Rainbow[4],
            Palette.Rainbow[2], Palette.Rainbow[1], Palette.Rainbow[0],
        },
        Slab = Color.FromHex("#FFF4FA"),
        Tray = Color.FromHex("#E9FBEF"),
        Antistress = Palette.Rainbow[3],
        Cover = Color.FromHex("#FFFFFF").WithAlpha(0.26f),
        EnemyCover = Color.FromHex("#E6DCFF").WithAlpha(0.34f),
        IsFree = true,
    };

    /// <summary>
    /// Sold for a price, where Rainbow is free and Candy is marked as rewarded.
    /// </summary>
    public static readonly SkinLook Ocean = new()
    {
        Name = "BoardOcean",
        Rows = new[]
        {
            Color.FromHex("#6F8FE8"), Color.FromHex("#6FB6F2"), Color.FromHex("#7ED9EE"),
            Color.FromHex("#86E6D2"), Color.FromHex("#5FCBD8"), Color.FromHex("#4FA3E0"),
        },
        Slab = Color.FromHex("#DDF3FF"),
        Tray = Color.FromHex("#F2FCFF"),
        Antistress = Color.FromHex("#FFD98A"),
        Cover = Color.FromHex("#F4FCFF").WithAlpha(0.26f),
        EnemyCover = Color.FromHex("#C9E4FF").WithAlpha(0.34f),
        Pattern = SlabPattern.Waves,
        Price = 200,
    };

    /// <summary>
    /// Checker takes the place of Rows in the icon, so the white rows here never show in it.
    /// </summary>
    public static readonly SkinLook Candy = new()
    {
        Name = "BoardCandy",
        Rows = new[] { Color.White, Color.White, Color.White, Color.White, Color.White, Color.White },
        Checker = new[]
        {
            Color.FromHex("#FFAFCF"), Color.FromHex("#FFF0A0"), Color.FromHex("#B6F0D6"), Color.FromHex("#D9C4FF"),
        },
        Slab = Color.FromHex("#FFDDEB"),
        Tray = Color.FromHex("#FFF7EC"),
        Antistress = Color.FromHex("#9FE3FF"),
        Cover = Color.FromHex("#FFF6FB").WithAlpha(0.26f),
        EnemyCover = Color.FromHex("#FFD0E6").WithAlpha(0.34f),
        Pattern = SlabPattern.Dots,
        IsRewarded = true,
    };

    /// <summary>
    /// Has to stay below the three skins: static fields are initialised in the order they are
    /// written, so placed above them this array would hold nulls.
    /// </summary>
    public static readonly SkinLook[] All = { Rainbow, Ocean, Candy };

    /// <summary>
    /// The result keeps the order of All, so an index into one is valid for the other.
    /// </summary>
    public static BoardAvatar[] CreateAll()
    {
        var skins = new BoardAvatar[All.Length];
        for (var i = 0; i < All.Length; i++) skins[i] = Create(All[i]);
        return skins;
    }

    public static BoardAvatar Create(SkinLook look)
    {
        var root = GameObject.CreateTemplate(look.Name);
        var skin = root.AddComponent<BoardAvatar>();
        skin.Price = look.Price;
        skin.IsFree = look.IsFree;
        skin.IsRewarded = look.IsRewarded;
        skin.Icon = Icon(look);

        // Half a thickness down, which puts the slab's top at the root's y = 0.
        var slab = Part("Slab", root.Transform, new Vector3(0f, -DuelLayout.SlabThickness * 0.5f, 0f));
        Draw(slab, DuelLight.Bake(DuelArt.Slab(), Color.White), DuelLight.Unlit(DuelArt.SlabTexture(look)));

        var tray = Part("Tray", root.Transform, new Vector3(0f, DuelLayout.TrayTop - 0.06f, 0f));
        tray.Layer = DuelLayers.IgnoreRaycast;
        // The plate is shared between skins, so a clone is baked with this look's tray colour.
        Draw(tray, DuelLight.Bake(DuelArt.TrayPlate.Clone(), look.Tray), DuelLight.Unlit());
        var floor = tray.AddComponent<BoxCollider>();
        floor.Size = new Vector3(DuelLayout.TrayHalfWidth * 2f, 1f, DuelLayout.TrayHalfDepth * 2f);
        // The object sits 0.06 below TrayTop and the box is 1 high, so this centre brings its
        // upper face exactly to TrayTop, with a full unit of solid depth under the dice.
        floor.Center = new Vector3(0f, 0.06f - 0.5f, 0f);
        floor.Friction = 0.7f;
        floor.Bounciness = 0.25f;
        tray.AddComponent<MainBoardPlane>();

        var materials = new Dictionary<Color, Material>();
        // Both lists are filled by the Side calls and the antistress loop below, and must be
        // complete before they are combined.
        var rims = new List<(Mesh, Matrix4x4)>();
        var dimples = new List<(Mesh, Matrix4x4)>();
        skin.PlayerSlot = Side("PlayerSlot", root.Transform, look, true, materials, rims, dimples);
        skin.EnemySlot = Side("EnemySlot", root.Transform, look, false, materials, rims, dimples);

        var extra = new GameObject("AntistressSlot", root.Transform);
        skin.AntistressSlot = extra.Transform;
        // The antistress bubbles share one material made here, outside the colour cache used by
        // the sides.
        var pearl = DuelArt.Glossy(look.Antistress);
        for (var i = 0; i < 4; i++)
            Bubble(extra.Transform, DuelLayout.AntistressPosition(i), pearl, look.Antistress, rims, dimples);

        // Rims and dips never move: one baked mesh each, one draw each.
        Draw(Part("Rims", root.Transform, Vector3.Zero), DuelLight.Bake(MeshFactory.Combine("Rims", rims.ToArray()), Color.White), DuelLight.Unlit());
        Draw(Part("Dimples", root.Transform, Vector3.Zero), DuelLight.Bake(MeshFactory.Combine("Dimples", dimples.ToArray()), Color.White), DuelLight.Unlit());

        skin.PlayerSideLocker = Cover("PlayerSideLocker", root.Transform, true, look.Cover);
        skin.EnemySideLocker = Cover("EnemySideLocker", root.Transform, false, look.EnemyCover);
        return skin;
    }

    /// <summary>
    /// Adds objects for the bubbles under a new slot and appends a rim and a dimple for each to the
    /// caller's lists. The materials dictionary is shared between the two calls, so a colour found
    /// on both sides gets one material.
    /// </summary>
    private static Transform Side(string name, Transform root, SkinLook look, bool player,
        Dictionary<Color, Material> materials, List<(Mesh, Matrix4x4)> rims, List<(Mesh, Matrix4x4)> dimples)
    {
        var slot = new GameObject(name, root).Transform;
        for (var row = 0; row < DuelLayout.Rows; row++)
            for (var col = 0; col < DuelLayout.Columns; col++)
            {
                var colour = look.BubbleColor(player, col, row);
                if (!materials.TryGetValue(colour, out var mat)) materials[colour] = mat = DuelArt.Glossy(colour);
                Bubble(slot, DuelLayout.BubblePosition(player, col, row), mat, colour, rims, dimples);
            }
        return slot;
    }

    private static void Bubble(Transform slot, Vector3 at, Material material, Color colour,
        List<(Mesh, Matrix4x4)> rims, List<(Mesh, Matrix4x4)> dimples)
    {
        // The object carries the collider and PopItBubble, while the dome is a child named by
        // PopItBubble.DomeName, so the touch area stays put whatever the dome does.
        var go = new GameObject("Bubble", slot) { Layer = DuelLayers.Bubbles };
        go.Transform.LocalPosition = at;
        var hit = go.AddComponent<BoxCollider>();
        // Covers 0.82 of the pitch, so bubbles one pitch apart keep a gap of 0.18 pitch between
        // their boxes and a touch from above meets only one. The box starts at the bubble's base
        // and ends 0.2 above DomeHeight.
        hit.Size = new Vector3(DuelLayout.Pitch * 0.82f, DuelLayout.DomeHeight + 0.2f, DuelLayout.Pitch * 0.82f);
        hit.Center = new Vector3(0f, (DuelLayout.DomeHeight + 0.2f) * 0.5f, 0f);
        go.AddComponent<PopItBubble>();

        var dome = new GameObject(PopItBubble.DomeName, go.Transform);
        dome.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        dome.Transform.LocalRotation = DuelArt.DomeUpright;
        Draw(dome, DuelArt.Dome, material);

        // Rim and dimple are cloned before painting because the source meshes serve bubbles of
        // other colours too. The heights stack the parts: dimple at 0.015, dome at 0.02, rim at
        // 0.03.
        rims.Add((MeshFactory.Paint(DuelArt.Rim.Clone(), Palette.Darker(colour, 0.05f)), Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.03f, 0f))));
        dimples.Add((MeshFactory.Paint(DuelArt.Dimple.Clone(), Palette.Darker(colour, 0.12f)), Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.015f, 0f))));
    }

    private static GameObject Cover(string name, Transform root, bool player, Color tint)
    {
        var go = Part(name, root, DuelLayout.SideCentre(player) + new Vector3(0f, DuelArt.CoverHeight * 0.5f, 0f));
        go.Layer = DuelLayers.Covers;
        Draw(go, DuelLight.Bake(DuelArt.Cover(), tint), DuelArt.CoverMaterial());
        // A flat pair of half sizes: X is the width and Y the depth along Z, hence half.Y in the
        // box's Z below.
        var half = DuelLayout.SideHalfExtents;
        // Encloses every bubble of the side: any touch ray that reaches one passes through it first.
        go.AddComponent<BoxCollider>().Size = new Vector3(half.X * 2f, DuelArt.CoverHeight, half.Y * 2f);
        return go;
    }

    private static GameObject Part(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static void Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>A little picture of the skin for the shop: the slab with its rows of bubbles.</summary>
    private static Sprite Icon(SkinLook look)
    {
        // Draws pixel by pixel in seven bands: three rows of bubbles, an empty band for the tray,
        // three more rows. The four columns and three rows a side are fixed here and do not follow
        // DuelLayout.
        const int w = 96, h = 128;
        var sprite = new Sprite(look.Name + " Icon", w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Distance to a rounded box inset by 2 pixels, negative inside. The alpha below
                // falls from 1 at -0.5 to 0 at 0.5, giving a soft edge one pixel wide.
                var d = SpriteFactory.RoundedBoxDistance(p - new Vector2(w * 0.5f, h * 0.5f), new Vector2(w * 0.5f - 2f, h * 0.5f - 2f), 16f);
                var c = look.Slab.WithAlpha(Mathf.Clamp01(0.5f - d));
                // Rows from the top of the picture (the far side) down.
                var row = (int)(y / (h / 7f));
                if (row != 3)
                {
                    // Closes the gap left by the tray band, so bands 4 to 6 read Rows 3 to 5.
                    var fromFar = row < 3 ? row : row - 1;
                    var col = (int)(x / (w / 4f));
                    var centre = new Vector2((col + 0.5f) * (w / 4f), (row + 0.5f) * (h / 7f));
                    // The checker uses the band number with the tray counted: band 4, column 1
                    // gives 5 % 4 = 1, the second of four colours. A null or empty Checker falls
                    // back to the row colour.
                    var bubble = look.Checker is { Length: > 0 } k ? k[(col + row) % k.Length] : look.Rows[fromFar];
                    // A disc of radius 6.5: full up to 6 pixels from the centre, half at 6.5,
                    // nothing from 7.
                    var cover = Mathf.Clamp01(6.5f - Vector2.Distance(p, centre) + 0.5f);
                    // Scaling by the slab's alpha keeps bubbles from painting pixels outside its
                    // rounded outline.
                    c = Color.Lerp(c, bubble, cover * c.A);
                }
                sprite.SetPixel(x, y, c);
            }
        return sprite;
    }
}
