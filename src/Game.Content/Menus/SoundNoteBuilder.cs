using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Content.Menus;

/// <summary>The "Sound off" / "Sound on" note: a small pill near the top of the window, over every screen, taking no taps.</summary>
public static class SoundNoteBuilder
{
    /// <summary>Over the cards and the privacy overlay, under the stand-ins' banner and cards.</summary>
    public const int SortOrder = 25000;

    // ---- sizes, in window pixels ----
    private static readonly Vector2 PillSize = new(220f, 56f);
    private const float PillTop = 96f;

    public static UISoundNote Build()
    {
        var canvas = UIKit.Canvas("Sound Note", SortOrder);
        CanvasScaler.AddShorterSide(canvas.GameObject);
        var note = canvas.GameObject.AddComponent<UISoundNote>();
        var pill = UIKit.ImageAt("Note", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -PillTop - PillSize.Y * 0.5f), PillSize,
            UIKit.Pill((int)PillSize.X, (int)PillSize.Y, Palette.Plum, Palette.Darker(Palette.Plum, 0.2f), gloss: 0.2f, shadow: 8f,
                outline: Color.White.WithAlpha(0.85f), outlineWidth: 2f));
        var group = pill.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        note.Label = UIKit.Label(pill.Transform, UISoundNote.SoundOff, 26f, Color.White);
        note.Root = pill.GameObject;
        note.Group = group;
        pill.GameObject.SetActive(false);
        return note;
    }
}
