using Engine;
using Engine.UI;
using Game.Content.Playground;
using Game.Content.Runner;

namespace Game.Content.Characters;

/// <summary>
/// Each runner model's face as a small picture, for the menu's model badges: the round head with
/// its ears in the model's colours, the eyes, cheeks and smile, and the model's own head piece.
/// </summary>
public static class CharacterFaces
{
    public const int FaceSize = 96;

    // The head pieces the models wear (see the models themselves), in picture units.
    private static readonly Dictionary<string, Action<IconPainter, CharacterLook>> HeadPieces = new()
    {
        [RunnerCharacters.BaseFemale] = Bow,
        [RunnerCharacters.BaseMale] = Cap,
        [RunnerCharacters.Sprout] = SproutLeaves,
        [RunnerCharacters.Sunny] = Buns,
    };

    private static readonly Dictionary<string, Sprite> Made = new();

    public static Sprite Face(string modelName)
    {
        if (Made.TryGetValue(modelName, out var made)) return made;
        var look = RunnerCharacters.LookOf(modelName);
        var p = new IconPainter(FaceSize);
        var head = new Vector2(0f, -0.08f);
        for (var side = -1; side <= 1; side += 2)
        {
            var ear = new Vector2(side * 0.5f, 0.46f);
            p.Shape(q => IconPainter.Circle(q, ear, 0.2f), look.Body, shine: 0f);
            p.Flat(q => IconPainter.Circle(q, ear, 0.1f), look.Cheeks.WithAlpha(0.7f));
        }
        p.Shape(q => IconPainter.Circle(q, head, 0.7f), look.Body, shine: 0.5f);
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = head + new Vector2(side * 0.25f, 0.06f);
            p.Flat(q => IconPainter.Ellipse(q, eye, new Vector2(0.11f, 0.14f)), look.Eyes);
            p.Flat(q => IconPainter.Circle(q, eye + new Vector2(-0.035f, 0.05f), 0.045f), Color.White);
            var cheek = head + new Vector2(side * 0.44f, -0.14f);
            p.Flat(q => IconPainter.Ellipse(q, cheek, new Vector2(0.12f, 0.07f)), look.Cheeks.WithAlpha(0.85f));
        }
        // A smile: the lower half of a thin ring.
        var mouth = head + new Vector2(0f, -0.14f);
        p.Flat(q => q.Y > mouth.Y ? 1f : MathF.Abs(IconPainter.Circle(q, mouth, 0.12f)) - 0.03f, look.Eyes);
        if (HeadPieces.TryGetValue(modelName, out var piece)) piece(p, look);
        return Made[modelName] = p.ToSprite(modelName + " Face");
    }

    private static void Bow(IconPainter p, CharacterLook look)
    {
        var knot = new Vector2(-0.3f, 0.6f);
        p.Shape(q => IconPainter.Ellipse(q, knot + new Vector2(-0.17f, 0.03f), new Vector2(0.17f, 0.12f)), look.Accent, shine: 0.3f);
        p.Shape(q => IconPainter.Ellipse(q, knot + new Vector2(0.17f, 0.03f), new Vector2(0.17f, 0.12f)), look.Accent, shine: 0.3f);
        p.Shape(q => IconPainter.Circle(q, knot, 0.07f), look.Shoes, shine: 0.2f);
    }

    private static void Cap(IconPainter p, CharacterLook look)
    {
        // The crown over the top of the head, then the peak along its lower edge.
        p.Shape(q => MathF.Max(IconPainter.Ellipse(q, new Vector2(0f, 0.36f), new Vector2(0.6f, 0.42f)), 0.3f - q.Y), look.Accent, shine: 0.3f);
        p.Shape(q => IconPainter.Ellipse(q, new Vector2(0.12f, 0.3f), new Vector2(0.56f, 0.07f)), look.Shoes, shine: 0f);
    }

    private static void SproutLeaves(IconPainter p, CharacterLook look)
    {
        p.Shape(q => IconPainter.Box(q, new Vector2(0f, 0.7f), new Vector2(0.03f, 0.1f), 0.02f), look.Shoes, shine: 0f);
        p.Shape(q => IconPainter.Ellipse(q, new Vector2(-0.14f, 0.8f), new Vector2(0.15f, 0.07f)), look.Accent, shine: 0.3f);
        p.Shape(q => IconPainter.Ellipse(q, new Vector2(0.14f, 0.8f), new Vector2(0.15f, 0.07f)), look.Accent, shine: 0.3f);
    }

    private static void Buns(IconPainter p, CharacterLook look)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var at = new Vector2(side * 0.56f, 0.5f);
            p.Shape(q => IconPainter.Circle(q, at, 0.19f), look.Accent, shine: 0.3f);
        }
    }
}
