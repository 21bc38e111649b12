/*
 * Sets up the light, camera and floor, then builds one character per distinct look in a row and
 * gives each a CharacterParade that watches the camera. Offset and trigger order vary with the
 * index, so neighbours move out of step.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Characters;

/// <summary>Every character look side by side, each stepping through its motions (opened with --scene characters).</summary>
public static class CharacterParadeScene
{
    public const string Name = "characters";

    public static void Build(Scene scene)
    {
        SceneKit.Mood(Palette.Azure, ambient: Palette.Lighter(Palette.Dusk, 0.1f));
        var cam = SceneKit.MainCamera(Palette.Blush, fieldOfView: 42f, new Vector3(0f, 1.9f, 6.2f), new Vector3(0f, 0.55f, 0f));
        SceneKit.Sun(0.8f, new Vector3(45f, 160f, 0f));

        var floor = new GameObject("Floor");
        var fr = floor.AddComponent<MeshRenderer>();
        fr.Mesh = MeshFactory.RoundedBox(new Vector3(7f, 0.3f, 4f), 0.14f, 4);
        fr.SharedMaterial = new Material(Palette.Lighter(Palette.Butter, 0.5f)) { Specular = 0.2f };
        floor.Transform.Position = new Vector3(0f, -0.15f, -0.6f);

        // The avatar's look is also in Runners, so the loop skips it by reference to avoid
        // building it twice.
        var looks = new List<CharacterLook> { CharacterLooks.Avatar };
        foreach (var look in CharacterLooks.Runners)
            if (look != CharacterLooks.Avatar) looks.Add(look);

        var row = new GameObject("Characters");
        for (var i = 0; i < looks.Count; i++)
        {
            var c = CharacterBuilder.Build(row.Transform, looks[i]);
            // Centres the row on zero: with six looks, index 0 lands at -2.625 and index 5 at
            // 2.625.
            var x = (i - (looks.Count - 1) * 0.5f) * 1.05f;
            c.Transform.LocalPosition = new Vector3(x, 0f, i % 2 == 0 ? 0f : -0.7f);
            c.Transform.LocalRotation = Quat.Euler(0f, -x * 6f, 0f);
            var parade = c.AddComponent<CharacterParade>();
            // Index 0 starts with a full default Interval and fires at once; index 5 starts at 0.5
            // and waits 2.5 seconds.
            parade.Offset = 3f - i * 0.5f;
            parade.LookTarget = cam.Transform;
            // Start each on a different motion so a single picture shows them all.
            parade.Triggers = Rotate(parade.Triggers, i);
        }
    }

    /// <summary>
    /// Shifts left into a new array, so a shift of 2 puts "Fail" first and "Dance" last.
    /// </summary>
    private static string[] Rotate(string[] items, int by)
    {
        var r = new string[items.Length];
        for (var i = 0; i < items.Length; i++) r[i] = items[(i + by) % items.Length];
        return r;
    }
}
