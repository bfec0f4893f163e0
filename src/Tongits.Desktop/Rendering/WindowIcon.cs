using Raylib_cs;
using Tongits.Game.Shell.Art;

namespace Tongits.Desktop.Rendering;

/// <summary>Hands the game's icon to the window (title bar, task bar, window switcher) at the usual sizes.</summary>
public static unsafe class WindowIcon
{
    /// <summary>The sizes given to the window; the desktop picks the one it shows.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128 };

    public static void Set()
    {
        var images = Sizes.Select(GameIcon.Paint).ToArray();
        var handles = images.Select(i => System.Runtime.InteropServices.GCHandle.Alloc(i.Rgba, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var icons = new Raylib_cs.Image[images.Length];
            for (int i = 0; i < images.Length; i++)
                icons[i] = new Raylib_cs.Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = images[i].Width,
                    Height = images[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window library copies the pixels, so they can be let go straight after.
            fixed (Raylib_cs.Image* p = icons) Raylib.SetWindowIcons(p, icons.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
