using Railblade.Engine.Logging;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>Puts a picture file on the open window as its icon (the title bar, the task bar, the window switcher).</summary>
internal static class WindowIcon
{
    /// <summary>
    /// Sets the icon from <paramref name="path"/>. A missing or unreadable file is logged and the
    /// window keeps the system's default icon: the game plays the same without one.
    /// </summary>
    public static void Apply(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"no window icon at {path}; the window opens with the system's own");
            return;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                Log.Warning($"the window icon {path} is not a picture that can be read; the window opens with the system's own");
                return;
            }
            // The window system takes icons as 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
