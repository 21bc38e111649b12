using Engine;

namespace VelmoraUtils;

/// <summary>
/// A class-wide event bus with one event per argument shape. Raising calls every subscriber in
/// subscription order, synchronously; with no subscriber it does nothing.
/// </summary>
public static class GameEvents
{
    public static event Action? NoArgumentEvent;
    public static event Action<int>? SingleArgumentEvent;
    public static event Action<string, int>? MultipleArgumentEvent;
    public static event Action<CustomArgumentDataClass>? CustomClassArgumentEvent;

    // A listener may be kept across scene loads, so the bus empties only with its world.
    static GameEvents() => ClassState.ClearOnWorldEnd(static () =>
    {
        NoArgumentEvent = null;
        SingleArgumentEvent = null;
        MultipleArgumentEvent = null;
        CustomClassArgumentEvent = null;
    });

    public static void OnNoArgumentEvent() => NoArgumentEvent?.Invoke();
    public static void OnSingleArgumentEvent(int obj) => SingleArgumentEvent?.Invoke(obj);
    public static void OnMultipleArgumentEvent(string arg1, int arg2) => MultipleArgumentEvent?.Invoke(arg1, arg2);
    public static void OnCustomClassArgumentEvent(CustomArgumentDataClass obj) => CustomClassArgumentEvent?.Invoke(obj);
}
