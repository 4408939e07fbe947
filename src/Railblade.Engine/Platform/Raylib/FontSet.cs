using Railblade.Engine.Logging;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>The regular and bold UI fonts, loaded large and filtered so that they scale down cleanly.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled to each label's size.</summary>
    const int BaseSize = 64;

    /// <summary>
    /// Where the fonts are looked for, in turn: the fonts folder that every build puts beside the
    /// executable, then the system's own DejaVu (the same faces, for a build whose folder lost them).
    /// </summary>
    internal static readonly string[] FontFolders = [Path.Combine(AppContext.BaseDirectory, "fonts"), "/usr/share/fonts/truetype/dejavu"];

    /// <summary>Printable ASCII, Latin-1, and the few symbols UI text uses (dashes, bullet, ellipsis, arrows, star, heart).</summary>
    static readonly int[] Codepoints = BuildCodepoints();

    readonly bool _regularOwned;
    readonly bool _boldOwned;

    public FontSet()
    {
        (Regular, _regularOwned) = Load("DejaVuSans.ttf");
        (Bold, _boldOwned) = Load("DejaVuSans-Bold.ttf");
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (_regularOwned) Raylib.UnloadFont(Regular);
        if (_boldOwned) Raylib.UnloadFont(Bold);
    }

    static (Font Font, bool Owned) Load(string fileName)
    {
        if (Find(fileName, FontFolders) is { } path)
        {
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
            Log.Warning($"{path} is not a font raylib can read; the UI is drawn in raylib's own font");
        }
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>
    /// The first of <paramref name="folders"/> that holds <paramref name="fileName"/>; when none
    /// does, says so on the console as well as in the log, as the UI then looks plainly wrong.
    /// </summary>
    internal static string? Find(string fileName, IReadOnlyList<string> folders)
    {
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, fileName);
            if (File.Exists(path)) return path;
        }
        Log.Warning($"no {fileName} in {string.Join(" or ", folders)}; the UI is drawn in raylib's own font");
        return null;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665]);
        return list.ToArray();
    }
}
