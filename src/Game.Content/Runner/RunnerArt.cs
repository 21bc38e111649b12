/*
 * Makes the runner's materials and meshes on first use and keeps them in static fields, so
 * everything that reads a property shares one instance, and changing that instance changes it for
 * all its users. A colour for a single object belongs in a property block, as MetreBlockGlow does
 * it. Glossy is the exception to the sharing: it returns a new material on each call, and
 * RunnerHammer uses it that way for its handle and mallet.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Runner;

/// <summary>The runner's look: the chunky candy track, its pickups and hazards, the hammer and the metre, in the game's pastel palette.</summary>
public static class RunnerArt
{
    // The runner's roles for the palette's colours.
    public static readonly Color Sky = Palette.Azure;
    public static readonly Color Haze = Palette.Haze;
    public static readonly Color RoadA = Palette.Orchid;
    public static readonly Color RoadB = Palette.Lavender;
    public static readonly Color Kerb = Color.White;
    public static readonly Color Base = Palette.Lilac;
    /// <summary>
    /// Colours GoodMaterial and, made see-through, GoodGlass. Bad does the same for its pair. The
    /// heart and the bomb take their colours straight from the palette, so a change to either role
    /// doesn't reach them.
    /// </summary>
    public static readonly Color Good = Palette.Mint;
    public static readonly Color GoodDeep = Palette.MintDeep;
    public static readonly Color Bad = Palette.Strawberry;
    public static readonly Color BadDeep = Palette.PinkDeep;
    public static readonly Color Danger = Palette.Coral;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color GoldDeep = Palette.Amber;
    public static readonly Color Wood = Palette.Peach;

    /// <summary>
    /// Null until the matching property is first read; the ??= there fills the field once and later
    /// reads return the same object.
    /// </summary>
    private static Material? _heartM, _bomb, _roadA, _roadB, _kerb, _base, _coin, _good, _bad, _zone, _gatePost, _glassGood, _glassBad;
    private static Mesh? _coinMesh, _heart, _spiky, _post;

    public static Material RoadMaterialA => _roadA ??= Glossy(RoadA, 0.3f, 20f, "Road A");
    public static Material RoadMaterialB => _roadB ??= Glossy(RoadB, 0.3f, 20f, "Road B");
    public static Material KerbMaterial => _kerb ??= Glossy(Kerb, 0.5f, 30f, "Kerb");
    public static Material BaseMaterial => _base ??= Glossy(Base, 0.2f, 16f, "Track Base");
    /// <summary>
    /// Written out because Glossy fixes Rim at 0.3 and sets no emission. The emission is 15 percent
    /// of the way from black to GoldDeep, which keeps some warmth on the coin's unlit side.
    /// </summary>
    public static Material CoinMaterial => _coin ??= new Material(Gold) { Name = "Coin", Specular = 1.2f, Shininess = 60f, Rim = 0.45f, Emission = Color.Lerp(Color.Black, GoldDeep, 0.15f) };
    public static Material GoodMaterial => _good ??= Glossy(Good, 0.9f, 48f, "Good");
    public static Material HeartMaterial => _heartM ??= Glossy(Palette.Pink, 1f, 56f, "Heart");
    public static Material BombMaterial => _bomb ??= Glossy(Palette.Plum, 1.1f, 64f, "Bomb");
    public static Material BadMaterial => _bad ??= Glossy(Bad, 0.9f, 48f, "Bad");
    public static Material GatePostMaterial => _gatePost ??= Glossy(Kerb, 0.8f, 40f, "Gate Post");
    public static Material GoodGlass => _glassGood ??= Glass(Good, "Good Gate");
    public static Material BadGlass => _glassBad ??= Glass(Bad, "Bad Gate");
    /// <summary>
    /// White and unlit, so the glow texture's own colour shows without tint or shading; its alpha
    /// runs between 0.85 and 0.05.
    /// </summary>
    public static Material ZoneMaterial => _zone ??= new Material(Color.White, ShaderKind.Unlit)
    {
        Name = "Damage Zone",
        Blend = BlendMode.Transparent,
        MainTexture = TextureArt.Glow(Danger.WithAlpha(0.85f), Danger.WithAlpha(0.05f), 0.5f),
    };

    /// <summary>
    /// The cylinder stands along Y, so a quarter turn about X lays its axis along Z and the coin's
    /// flat faces look up and down the track.
    /// </summary>
    public static Mesh CoinMesh => _coinMesh ??= MeshFactory.Transform(MeshFactory.Cylinder(0.32f, 0.09f, 24), Matrix4x4.CreateRotationX(MathF.PI / 2f));
    public static Mesh PostMesh => _post ??= MeshFactory.Capsule(0.11f, 1.9f, 12, 4);

    /// <summary>A plump heart: two balls and a point, for the good pickups.</summary>
    public static Mesh HeartMesh => _heart ??= MeshFactory.Combine("Heart",
        (MeshFactory.Sphere(0.22f, 16, 10), Matrix4x4.CreateTranslation(-0.15f, 0.08f, 0f)),
        (MeshFactory.Sphere(0.22f, 16, 10), Matrix4x4.CreateTranslation(0.15f, 0.08f, 0f)),
        (MeshFactory.Transform(MeshFactory.Sphere(0.25f, 16, 10), Matrix4x4.CreateScale(1.05f, 1.2f, 0.85f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f)),
            Matrix4x4.CreateTranslation(0f, -0.1f, 0f)));

    /// <summary>A round bomb with a fuse knob, for the bad pickups.</summary>
    public static Mesh SpikyMesh => _spiky ??= MeshFactory.Combine("Bomb",
        (MeshFactory.Sphere(0.3f, 16, 10), Matrix4x4.Identity),
        (MeshFactory.Cylinder(0.09f, 0.14f, 10), Matrix4x4.CreateTranslation(0f, 0.3f, 0f)),
        (MeshFactory.Sphere(0.07f, 8, 6), Matrix4x4.CreateTranslation(0.05f, 0.42f, 0f)));

    public static Material Glossy(Color c, float specular, float shininess, string name) =>
        new(c) { Name = name, Specular = specular, Shininess = shininess, Rim = 0.3f };

    /// <summary>
    /// Whatever alpha the colour has is replaced by 0.55, and both sides are drawn so the pane can
    /// be seen from behind as well.
    /// </summary>
    private static Material Glass(Color c, string name) =>
        new(c.WithAlpha(0.55f)) { Name = name, Blend = BlendMode.Transparent, Specular = 1f, Shininess = 64f, Rim = 0.5f, DoubleSided = true };
}
