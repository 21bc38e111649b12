using System.Runtime.InteropServices;
using Engine.UI;
using RL = Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>Gives the open window its icon: every size offered, so the desktop picks a sharp one for the title bar, the task switcher and the dock.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<Sprite> sizes)
    {
        if (sizes.Count == 0) return;
        // The pixels stay where they are while the window system copies them, and no longer.
        var pins = new GCHandle[sizes.Count];
        var images = new RL.Image[sizes.Count];
        try
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                var s = sizes[i];
                pins[i] = GCHandle.Alloc(s.Pixels, GCHandleType.Pinned);
                images[i] = new RL.Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = s.Width,
                    Height = s.Height,
                    Mipmaps = 1,
                    Format = RL.PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (RL.Image* first = images) RL.Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }
}
