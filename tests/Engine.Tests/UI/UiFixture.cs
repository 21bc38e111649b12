using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A test world with helpers to build canvases and elements and to script the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly TestWorld Test = new();
    public World World => Test.World;

    public Canvas Canvas(string name = "Canvas", int order = 0) => UIKit.Canvas(name, order);

    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        => UIKit.Element(name, parent, anchor, position, size, pivot);

    public static Image Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        // Anchored at the bottom-left corner so the anchored position is the pixel position.
        var rt = Element(name, parent, Vector2.Zero, centre, size);
        return rt.GameObject.AddComponent<Image>();
    }

    public void Pointer(Vector2 position, bool down)
    {
        World.Input.SetPointer(position, down);
        Test.Frame();
    }

    /// <summary>Press and release at one point, one frame each.</summary>
    public void Tap(Vector2 position)
    {
        Pointer(position, true);
        Pointer(position, false);
    }

    public void Dispose() => Test.Dispose();
}
