/*
 * Makes three toys under the root it is given, each built from primitive meshes. The public
 * methods share the signature of ToyLook.Build and sit in the ToyLooks rows, so ToyTemplateBuilder
 * calls them once the root exists. The fidget spinner and the tops collect coloured parts in a
 * list and combine them into one mesh on one renderer. Flickable then adds the collider and the
 * flick. The private SpinningTop makes the body alone, for both the single top and the trio, and
 * leaves movement and touch to its caller.
 */
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Art;
using Game.Playground;

namespace Game.Content.Playground;

/// <summary>
/// The spinning toys: a three-lobed fidget spinner lying on the table (turned about the world's
/// up axis), a striped spinning top (turned about its own axis) and a trio of little tops on a
/// tray, each turning in place.
/// </summary>
public static class SpinnerToyBuilder
{
    public const float SpinnerSpeed = 220f;

    /// <summary>
    /// The clips are ignored; the parameter is there to fit the delegate in the toy table.
    /// </summary>
    public static void FidgetSpinner(GameObject root, ToyLook look, AudioClip[] _) => FidgetSpinner(root.Transform, look);

    public static void SpinningTop(GameObject root, ToyLook look, AudioClip[] _)
    {
        var top = SpinningTop(root.Transform, look, Vector3.Zero, 1f);
        top.AddComponent<RotateModel>();
        // The box is in the top's own space, so it leans with it; it spans y from -0.05 to 1.65,
        // foot to knob.
        Flickable(top, new Vector3(1.3f, 1.7f, 1.3f), new Vector3(0f, 0.8f, 0f));
    }

    public static void TwirlTrio(GameObject root, ToyLook look, AudioClip[] _) => Trio(root.Transform, look);

    private static void FidgetSpinner(Transform root, ToyLook look)
    {
        var spinner = new GameObject("Spinner", root);
        spinner.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var parts = new List<(Mesh, Matrix4x4)>();
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f;
            // The lobes stand at 0, 120 and 240 degrees. A ring reaches in to 0.78 - 0.34 - 0.13 =
            // 0.31, well under the hub's 0.52 radius, while its accent disc stops at 0.54 and
            // stays clear of the hub.
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.78f;
            parts.Add((MeshFactory.Paint(MeshFactory.Torus(0.34f, 0.13f, 24, 8), look.Main), Matrix4x4.CreateTranslation(at)));
            parts.Add((MeshFactory.Paint(MeshFactory.Cylinder(0.24f, 0.16f, 20), look.Accent), Matrix4x4.CreateTranslation(at)));
        }
        // The hub reaches the three rings, so the spinner reads as one piece.
        parts.Add((MeshFactory.Paint(MeshFactory.Cylinder(0.52f, 0.22f, 30), look.Main), Matrix4x4.Identity));
        // Each narrower disc is 0.04 taller than the one around it, so it stands proud on both
        // faces instead of sharing a surface with it.
        parts.Add((MeshFactory.Paint(MeshFactory.Cylinder(0.34f, 0.26f, 24), Color.White), Matrix4x4.Identity));
        parts.Add((MeshFactory.Paint(MeshFactory.Cylinder(0.22f, 0.3f, 20), look.Accent), Matrix4x4.Identity));
        var r = spinner.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Combine(look.TemplateName + " Body", parts.ToArray());
        // White, because the parts carry their colours in their vertices.
        r.SharedMaterial = new Material(Color.White) { Name = look.TemplateName, Specular = 0.7f, Shininess = 50f, Rim = 0.25f };
        var spin = spinner.AddComponent<RotateLocalAxis>();
        spin.Speed = SpinnerSpeed;
        spin.axis = Vector3.UnitY;
        Flickable(spinner, new Vector3(2.3f, 0.35f, 2.3f), Vector3.Zero);
    }

    /// <summary>
    /// Returns the top without a spin component or collider: the single top gets its own, the trio
    /// puts them on the shared parent.
    /// </summary>
    private static GameObject SpinningTop(Transform parent, ToyLook look, Vector3 at, float scale)
    {
        var top = new GameObject("Top", parent);
        top.Transform.LocalPosition = at;
        top.Transform.LocalScale = new Vector3(scale);
        // Leaning a little, as a top does while it spins.
        top.Transform.LocalRotation = Quat.Euler(0f, 0f, 7f);
        var body = MeshFactory.Sphere(0.62f, 24, 12);
        var colours = new Color[body.Vertices.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var v = body.Vertices[i];
            // The angle maps to 0..8 and the parity of the slice picks the colour: 0 degrees gives
            // 4, the main colour, and 45 degrees gives 5, the accent. Both ends of the range, 0
            // and 8, are even, so the seam shows no odd stripe.
            var angle = MathF.Atan2(v.Z, v.X);
            // Candy stripes around the body.
            colours[i] = ((int)MathF.Floor((angle / MathF.Tau + 0.5f) * 8f) & 1) == 0 ? look.Main : look.Accent;
        }
        body.Colors = colours;
        // In each product the left matrix acts first, so the body is squashed and the dome turned
        // over about the origin before they are raised into place.
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (body, Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0f, 0.75f, 0f)),
            (MeshFactory.Paint(MeshFactory.Cylinder(0.09f, 0.5f, 12), Color.White), Matrix4x4.CreateTranslation(0f, 1.3f, 0f)),
            (MeshFactory.Paint(MeshFactory.Sphere(0.12f, 12, 6), look.Accent), Matrix4x4.CreateTranslation(0f, 1.55f, 0f)),
            (MeshFactory.Paint(MeshFactory.Dome(0.4f, 0.42f, 20, 4), Palette.Lighter(look.Main, 0.2f)), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            (MeshFactory.Paint(MeshFactory.Sphere(0.07f, 10, 5), Color.White), Matrix4x4.CreateTranslation(0f, 0.06f, 0f)),
        };
        var r = top.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Combine(look.TemplateName + " Top", parts.ToArray());
        r.SharedMaterial = Glossy(Color.White);
        return top;
    }

    private static void Trio(Transform root, ToyLook look)
    {
        var tray = PopItToyBuilder.Solid("Tray", root, MeshFactory.Cylinder(1.45f, 0.12f, 40), Glossy(look.Main));
        // Half the tray's thickness, so it rests on the table and its upper face is at 0.12, where
        // the tops' node starts.
        tray.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var spinners = new GameObject("Twirlers", root);
        spinners.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        // The rotation sits on the node that holds the tops; the tray is its sibling and is not
        // carried along.
        spinners.AddComponent<Rotator>();
        // A flick sets the whole tray of tops going round.
        Flickable(spinners, new Vector3(2.9f, 1f, 2.9f), new Vector3(0f, 0.45f, 0f));
        var tones = new[] { look.Accent, Palette.RainbowAt(4), Palette.RainbowAt(3) };
        for (var i = 0; i < 3; i++)
        {
            var a = MathF.Tau * i / 3f + MathF.PI / 2f;
            // A copy of the row, so the shared toy table keeps its own colours.
            var tone = look with { Main = Palette.Lighter(look.Main, 0.15f), Accent = tones[i] };
            SpinningTop(spinners.Transform, tone, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.8f, 0.55f);
        }
    }

    // A box to catch the press, and the flick that speeds the spin up.
    private static void Flickable(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        go.AddComponent<SpinFlick>();
    }

    private static Material Glossy(Color c) => new(c) { Name = "Toy Gloss", Specular = 0.7f, Shininess = 50f, Rim = 0.25f };
}
