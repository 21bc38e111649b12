/*
 * Subscribes four handlers to the static GameEvents bus on enable and removes them on disable, so
 * events raised in between are logged. A raise runs the matching handler synchronously, inside the
 * raiser's own call. The delegates are built on the first enable and reused by later ones.
 */
using Engine;

namespace VelmoraUtils;

/// <summary>Shows the event bus at work: logs every event it hears while enabled.</summary>
public sealed class EventListener : Behaviour
{
    private Action? _noArgument;
    private Action<int>? _single;
    private Action<string, int>? _multiple;
    private Action<CustomArgumentDataClass>? _custom;

    public override void OnEnabled()
    {
        // The same delegate objects go in and out, so unsubscribing finds them.
        _noArgument ??= OnNoArgument;
        _single ??= OnSingle;
        _multiple ??= OnMultiple;
        _custom ??= OnCustom;
        GameEvents.NoArgumentEvent += _noArgument;
        GameEvents.SingleArgumentEvent += _single;
        GameEvents.MultipleArgumentEvent += _multiple;
        GameEvents.CustomClassArgumentEvent += _custom;
    }

    public override void OnDisabled()
    {
        // The static bus holds a reference to its subscribers, so without these removals a
        // disabled listener would keep logging, and enabling it again would log each event twice.
        GameEvents.NoArgumentEvent -= _noArgument;
        GameEvents.SingleArgumentEvent -= _single;
        GameEvents.MultipleArgumentEvent -= _multiple;
        GameEvents.CustomClassArgumentEvent -= _custom;
    }

    private void OnNoArgument()
        => Log.Info("NoArgument Event Received from class " + Name + " . Data received: No data");

    private void OnSingle(int number)
        => Log.Info("SingleArgument Event Received from class " + Name + " . Data received: " + number);

    private void OnMultiple(string text, int number)
        => Log.Info("MultipleArgument Event Received from class " + Name + " . Data received: " + text + ", " + number);

    /// <summary>
    /// Concatenation calls the payload's ToString, so a payload of 7, 8 and 3 ends the line with
    /// "7, 8, 3".
    /// </summary>
    private void OnCustom(CustomArgumentDataClass data)
        => Log.Info("CustomClassArgument Event Received from class " + Name + " . Data received: " + data);
}
