using Railblade.Engine.Rendering;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>Reads picture files (PNG, as screenshots are written) with the drawing library's loaders; needs no window.</summary>
public static unsafe class PictureFile
{
    /// <exception cref="IOException">The file is missing or is not a picture.</exception>
    public static Picture Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"no picture at '{path}'", path);
        RaylibLog.Route();
        var image = Raylib.LoadImage(path);
        try
        {
            if (!Raylib.IsImageValid(image)) throw new IOException($"'{path}' is not a picture that can be read");
            var colours = Raylib.LoadImageColors(image);
            try
            {
                var pixels = new Rendering.Color[image.Width * image.Height];
                for (var i = 0; i < pixels.Length; i++)
                {
                    var c = colours[i];
                    pixels[i] = new Rendering.Color(c.R, c.G, c.B, c.A);
                }
                return new Picture(image.Width, image.Height, pixels);
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
