/*
 * Builds the showcase by code in one call to Build: surroundings and camera first, then the slab
 * with its grid of bubbles, the dice, the character and the effects. Solid places the plain
 * meshes, and Die adds a rotation and a blob shadow on top of it. Pieces that something must drive
 * later are kept in locals along the way and handed to a ShowcaseDirector at the end, so they have
 * to exist before that step. Floor, slab, bubbles and dice share a ground height of y = 0.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;

namespace Game.Content.Showcase;

/// <summary>Every engine feature in one view: lit glossy toys, dice, a dissolving character, a label, confetti and sounds.</summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";
    /// <summary>
    /// Rows and Columns are tied to SlabSize by the fixed steps in Build: seven rows 0.64 apart
    /// span 3.84 of the slab's 4.9 depth. An eighth would span 4.48, leaving 0.21 beyond the outer
    /// centres, less than the 0.255 given to the rim mesh.
    /// </summary>
    public const int Rows = 7;
    public const int Columns = 5;
    public static readonly Vector3 SlabSize = new(3.5f, 0.34f, 4.9f);
    /// <summary>
    /// The height is half the slab's 0.34 thickness, which puts its underside on the floor; change
    /// the two together.
    /// </summary>
    public static readonly Vector3 SlabCentre = new(0f, 0.17f, 0.9f);

    public static void Build(Scene scene)
    {
        SceneKit.Mood(Palette.Azure, ambientGround: 0.75f);
        // The floor melts into the sky at the horizon instead of ending in a hard edge.
        SceneKit.Fog(Palette.Lighter(Palette.Azure, 0.4f), 8f, 28f);

        // The interface piece: a coin counter and a button that bursts coins into it.
        UiDemo.UiDemoScene.BuildInterface(withExtras: false);

        var cam = SceneKit.MainCamera(Palette.Blush, fieldOfView: 50f, new Vector3(0f, 8.4f, -7.9f), new Vector3(0f, 1.1f, 1.7f));
        cam.GameObject.AddComponent<AudioListener>();

        var sun = SceneKit.Sun(0.62f, new Vector3(52f, -35f, 0f));

        // A flat floor looks the same lit or not: unlit spares the software renderer most of the screen's lighting.
        var floorMat = new Material(Color.White, ShaderKind.Unlit) { MainTexture = TextureArt.Glow(Palette.Lighter(Palette.Petal, 0.6f), Palette.Petal, 0.1f) };
        Solid("Floor", MeshFactory.Plane(120f, 120f), floorMat, new Vector3(0f, 0f, 1f));

        var bands = new Color[Rows];
        // Filled back to front: RainbowAt(0) lands in bands[6], while the bubble rows below take
        // RainbowAt(row) from low Z upwards.
        for (var i = 0; i < Rows; i++) bands[Rows - 1 - i] = Palette.RainbowAt(i);
        var slabMat = new Material(Color.White) { MainTexture = TextureArt.Bands(bands), Specular = 0.45f, Shininess = 36f, Rim = 0.18f };
        var slab = Solid("PopItSlab", ToyMeshes.PopItSlab(SlabSize, 0.2f), slabMat, SlabCentre);
        var slabShadow = slab.GameObject.AddComponent<BlobShadow>();
        slabShadow.Rectangular = true;
        slabShadow.Radius = SlabSize.X * 0.5f + 0.6f;
        // Depth over width, so Radius must be set first: 3.05 / 2.35 gives about 1.3.
        slabShadow.Aspect = (SlabSize.Z * 0.5f + 0.6f) / slabShadow.Radius;
        slabShadow.Opacity = 0.45f;

        var bubbles = new List<Transform>();
        var rims = new List<(Mesh, Matrix4x4)>();
        var bubbleMesh = ToyMeshes.Bubble(0.24f, 0.19f);
        var rimMesh = ToyMeshes.BubbleRim(0.255f, 0.028f);
        var top = SlabCentre.Y + SlabSize.Y * 0.5f;
        for (var row = 0; row < Rows; row++)
        {
            var colour = Palette.RainbowAt(row);
            var bubbleMat = new Material(Palette.Lighter(colour, 0.12f)) { Specular = 0.7f, Shininess = 60f, Rim = 0.3f };
            // Each row paints its own clone, leaving rimMesh unpainted for the next. The colour
            // sits in the mesh because the combined rims share one white material.
            var rimColoured = MeshFactory.Paint(rimMesh.Clone(), Palette.Darker(colour, 0.06f));
            for (var col = 0; col < Columns; col++)
            {
                // Centred on the slab: columns run from x = -1.24 to 1.24, rows from z = -1.02 to
                // 2.82. The extra 0.002 keeps the bubbles off the slab's top plane.
                var at = new Vector3((col - (Columns - 1) * 0.5f) * 0.62f, top + 0.002f, SlabCentre.Z + (row - (Rows - 1) * 0.5f) * 0.64f);
                // Stored row by row, so Bubble_2_3 is index 2 * 5 + 3 = 13.
                bubbles.Add(Solid($"Bubble_{row}_{col}", bubbleMesh, bubbleMat, at).Transform);
                // The matrix carries the position, so the combined mesh is placed at the origin.
                rims.Add((rimColoured, Matrix4x4.CreateTranslation(at)));
            }
        }

        // The rims never move: one mesh, one draw.
        Solid("Rims", MeshFactory.Combine("Rims", rims.ToArray()), new Material(Color.White) { Specular = 0.4f, Shininess = 30f }, Vector3.Zero);

        var diceMat = new Material(Color.White) { MainTexture = TextureArt.DiceAtlas(), Specular = 0.55f, Shininess = 50f, Rim = 0.2f };
        var dieMesh = ToyMeshes.Die(0.55f);
        // A height of 0.275 is half the die's 0.55, resting it on the floor.
        Die(dieMesh, diceMat, new Vector3(-1.35f, 0.275f, -2.25f), Quat.Euler(0f, 25f, 90f));
        Die(dieMesh, diceMat, new Vector3(1.3f, 0.275f, -2.05f), Quat.Euler(90f, -20f, 0f));
        var hover = Die(dieMesh, diceMat, new Vector3(0f, 0.28f, -2.7f), Quaternion.Identity);

        var character = ShowcaseCharacter.Create(new Vector3(0f, 0f, 4.1f), 2.3f, cam.Transform, out var label);

        var confettiGo = new GameObject("Confetti");
        confettiGo.Transform.Position = new Vector3(0f, 2.6f, 1.2f);
        var confetti = Effects.BurstPresets.BigConfetti.ApplyTo(confettiGo.AddComponent<ParticleBurst>());

        var sparkGo = new GameObject("Sparkles");
        var sparkles = Effects.BurstPresets.SoftSparkle.ApplyTo(sparkGo.AddComponent<ParticleBurst>());

        var directorGo = new GameObject("Director");
        var ambience = directorGo.AddComponent<AudioSource>();
        ambience.Clip = Synth.Pad();
        ambience.Loop = true;
        ambience.Volume = 0.25f;
        ambience.PlayOnStart = true;
        var director = directorGo.AddComponent<ShowcaseDirector>();
        director.Bubbles = bubbles.ToArray();
        director.Confetti = confetti;
        director.Sparkles = sparkles;
        director.Label = label;
        director.HoverDie = hover;
        director.Sun = sun;
        director.Pops = Synth.Pops();
        director.Coin = Synth.Coin();
        director.Whoosh = Synth.Whoosh();
        director.Clack = Synth.DiceClack();
        _ = character;
    }

    private static MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 position) =>
        SceneKit.Solid(name, null, mesh, material, position);

    private static Transform Die(Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var r = Solid("Die", mesh, material, position);
        r.Transform.Rotation = rotation;
        var shadow = r.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.42f;
        shadow.Opacity = 0.32f;
        shadow.FadeHeight = 2.5f;
        return r.Transform;
    }
}
