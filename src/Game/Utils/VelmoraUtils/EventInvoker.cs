using Engine;
using Engine.UI;

namespace VelmoraUtils;

/// <summary>Shows the event bus at work: four debug buttons in the top-left corner, each raising one event.</summary>
public sealed class EventInvoker : Behaviour
{
    /// <summary>The buttons, laid out from the top-left corner of the window as a debug overlay is.</summary>
    public static readonly (string Label, float X, float Y, float Width, float Height)[] Buttons =
    {
        ("Raise No argument Event", 10, 10, 300, 50),
        ("Raise 1 argument Event", 10, 70, 300, 30),
        ("Raise 2 argument Event", 10, 130, 300, 30),
        ("Raise custom class argument Event", 10, 190, 300, 30),
    };

    /// <summary>Debug buttons draw over the game's own screens.</summary>
    public int sortOrder = 100;

    /// <summary>What button <paramref name="index"/> does.</summary>
    public static void Raise(int index)
    {
        switch (index)
        {
            case 0: GameEvents.OnNoArgumentEvent(); break;
            case 1: GameEvents.OnSingleArgumentEvent(1); break;
            case 2: GameEvents.OnMultipleArgumentEvent("multiple", 2); break;
            case 3: GameEvents.OnCustomClassArgumentEvent(new CustomArgumentDataClass(1, 2, 2.2f)); break;
        }
    }

    public override void OnCreated()
    {
        var overlay = GameObject.Create<RectTransform>("Debug Buttons", Transform);
        overlay.AddComponent<Canvas>().SortOrder = sortOrder;
        var sprite = UIKit.Panel(64, 30, 8f, Palette.Backdrop, shadow: 0f, outline: Color.White.WithAlpha(0.6f), outlineWidth: 1.5f, name: "Debug Button");
        var corner = new Vector2(0f, 1f);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            var index = i;
            var rt = UIKit.Element(b.Label, overlay.Transform, corner, new Vector2(b.X, -b.Y), new Vector2(b.Width, b.Height), corner);
            UIKit.Button(rt, sprite, b.Label, 18f, Color.White, () => Raise(index)).GetComponentInChildren<Text>()!.Bold = false;
        }
    }
}
