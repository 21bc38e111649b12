using Engine;

namespace VelmoraUtils;

/// <summary>Shows the event bus at work: four debug buttons, each raising one event.</summary>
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

    private int _pressed = -1;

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

    /// <summary>The button under a pointer position (pixels from the bottom-left), or -1.</summary>
    public static int HitTest(Vector2 pointer, int screenHeight)
    {
        var fromTop = screenHeight - pointer.Y;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            if (pointer.X >= b.X && pointer.X < b.X + b.Width && fromTop >= b.Y && fromTop < b.Y + b.Height) return i;
        }
        return -1;
    }

    public override void OnFrame()
    {
        // A click is a press and a release on the same button.
        if (Input.PointerPressed) _pressed = HitTest(Input.PointerPosition, Application.ScreenHeight);
        if (!Input.PointerReleased) return;
        if (_pressed >= 0 && HitTest(Input.PointerPosition, Application.ScreenHeight) == _pressed) Raise(_pressed);
        _pressed = -1;
    }
}
