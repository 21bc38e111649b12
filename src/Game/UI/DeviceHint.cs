using Engine;
using Engine.InputModel;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A hint that speaks of the device last used: the touch words for the mouse, the keys for the
/// keyboard, the sticks and buttons for the gamepad. It switches as soon as the other is pressed.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public Text? Label;
    public string Pointer = "", Keyboard = "", Gamepad = "";

    public override void OnFrame() => Follow();

    public override void OnEnabled() => Follow();

    private void Follow()
    {
        if (Label == null) return;
        var text = Input.LastDevice switch
        {
            InputDevice.Keyboard => Keyboard,
            InputDevice.Gamepad => Gamepad,
            _ => Pointer,
        };
        if (text.Length > 0 && Label.Content != text) Label.Content = text;
    }

    /// <summary>Puts a hint on <paramref name="label"/>; its words now are the pointer's.</summary>
    public static DeviceHint On(Text label, string keyboard, string gamepad)
    {
        var hint = label.GameObject.AddComponent<DeviceHint>();
        hint.Label = label;
        hint.Pointer = label.Content;
        hint.Keyboard = keyboard;
        hint.Gamepad = gamepad;
        return hint;
    }
}
