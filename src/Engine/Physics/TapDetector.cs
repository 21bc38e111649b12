using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// Turns a press and release of the primary pointer on the same collider into
/// <see cref="Behaviour.OnTapped"/> on that collider's object (and its body's object). The ray goes
/// from the main camera through the pointer; the nearest collider counts, triggers included.
/// A press that begins over the interface, or a release over the interface or off the collider,
/// taps nothing.
/// </summary>
public sealed class TapDetector : WorldSystem
{
    /// <summary>After the interface's event system, which marks the pointer as over the interface.</summary>
    public const int InputOrder = 100;

    private Collider? _pressed;

    public override int Order => InputOrder;

    /// <summary>The collider the current press began on, if any.</summary>
    public Collider? PressedCollider => _pressed;

    public override void OnInputSampled()
    {
        var input = World.Input;
        if (input.PointerPressed)
            _pressed = input.PointerOverInterface ? null : ColliderUnderPointer();
        if (!input.PointerReleased) return;
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null || !pressed.IsActiveAndEnabled || input.PointerOverInterface) return;
        if (ColliderUnderPointer() != pressed) return;
        Tap(pressed.GameObject);
        var body = pressed.AttachedRigidbody;
        if (body != null && body.GameObject != pressed.GameObject) Tap(body.GameObject);
    }

    private Collider? ColliderUnderPointer()
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var ray = cam.ScreenPointToRay(World.Input.PointerPosition);
        return PhysicsWorld.Of(World).Raycast(ray, out var hit, float.PositiveInfinity, PhysicsQuery.DefaultRaycastLayers, QueryTriggers.Collide)
            ? hit.Collider
            : null;
    }

    private void Tap(GameObject go)
    {
        var comps = go.AllComponents;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b) World.Call(b, Hook.Tapped);
    }
}
