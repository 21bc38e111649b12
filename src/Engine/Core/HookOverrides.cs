using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which of the every-frame hooks a behaviour type overrides, found once per type, so the frame
/// loop does not call the empty ones of the hundreds of renderers, colliders and images.
/// </summary>
internal static class HookOverrides
{
    public const int Frame = 1;
    public const int PhysicsStep = 2;
    public const int FirstFrame = 4;

    // Worlds of parallel tests share it.
    private static readonly ConcurrentDictionary<Type, int> ByType = new();

    public static int Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.OnFrame)) ? Frame : 0)
        | (Overrides(t, nameof(Behaviour.OnPhysicsStep)) ? PhysicsStep : 0)
        | (Overrides(t, nameof(Behaviour.OnFirstFrame)) ? FirstFrame : 0));

    /// <summary>Whether a behaviour with these bits needs the hook called; the rare hooks always are.</summary>
    public static bool Wants(int overridden, Hook hook) => hook switch
    {
        Hook.Frame => (overridden & Frame) != 0,
        Hook.PhysicsStep => (overridden & PhysicsStep) != 0,
        Hook.FirstFrame => (overridden & FirstFrame) != 0,
        _ => true,
    };

    private static bool Overrides(Type t, string method)
        => t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
