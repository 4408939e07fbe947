namespace Railblade.Engine.UI;

/// <summary>
/// Widths of UI text in canvas units, as the window draws it: the advances of the UI fonts
/// (DejaVu Sans and DejaVu Sans Bold, without kerning) at the size their glyphs are rasterised,
/// scaled to the label's size. The same in a window of any size and headless, so that a layout
/// that fits in a test fits on screen. A character outside printable ASCII counts as the widest
/// letter, so that text measured here never draws wider.
/// </summary>
public static class TextMetrics
{
    /// <summary>The pixel size the advances below were taken at: the fonts' rasterised size.</summary>
    const float BaseSize = 64f;

    const char First = ' ';

    /// <summary>Advances of the characters ' ' to '~' at <see cref="BaseSize"/> pixels, regular face.</summary>
    static readonly byte[] Regular =
    [
        17, 22, 25, 46, 34, 52, 42, 15, 21, 21, 27, 46, 17, 19, 17, 18, 34, 34, 34, 34, 34, 34, 34, 34, 34, 34, 18, 18, 46, 46, 46, 29,
        54, 37, 37, 38, 42, 34, 31, 42, 41, 16, 16, 36, 30, 47, 41, 43, 33, 43, 38, 34, 33, 40, 37, 54, 37, 33, 37, 21, 18, 21, 46, 27,
        27, 33, 34, 30, 34, 33, 19, 34, 34, 15, 15, 31, 15, 53, 34, 33, 34, 34, 22, 28, 21, 34, 32, 44, 32, 32, 28, 34, 18, 34, 46,
    ];

    /// <summary>Advances of the characters ' ' to '~' at <see cref="BaseSize"/> pixels, bold face.</summary>
    static readonly byte[] Bold =
    [
        19, 25, 28, 46, 38, 55, 47, 16, 25, 25, 28, 46, 20, 22, 20, 20, 38, 38, 38, 38, 38, 38, 38, 38, 38, 38, 21, 21, 46, 46, 46, 31,
        54, 42, 41, 40, 45, 37, 37, 45, 46, 20, 20, 42, 35, 54, 46, 46, 40, 46, 42, 39, 37, 44, 42, 60, 42, 39, 39, 25, 20, 25, 46, 27,
        27, 37, 39, 32, 39, 37, 23, 39, 39, 18, 18, 36, 18, 57, 39, 37, 39, 39, 27, 32, 26, 39, 35, 50, 35, 35, 32, 39, 20, 39, 46,
    ];

    const int RegularWidest = 54, BoldWidest = 60;

    /// <summary>A line's height as a share of its font size.</summary>
    public const float LineHeight = 1.2f;

    const float SizeStep = 1f, SmallestSize = 4f;

    /// <summary>The width of <paramref name="text"/> on one line at <paramref name="fontSize"/> units.</summary>
    public static float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var table = bold ? Bold : Regular;
        var widest = bold ? BoldWidest : RegularWidest;
        var sum = 0;
        foreach (var c in text)
        {
            var i = c - First;
            sum += i >= 0 && i < table.Length ? table[i] : widest;
        }
        return sum * fontSize / BaseSize;
    }

    /// <summary>
    /// The largest font size from <paramref name="largest"/> down at which <paramref name="text"/>,
    /// broken at spaces (and at its own line breaks), fits <paramref name="box"/> in at most
    /// <paramref name="maxLines"/> lines of <paramref name="lineHeight"/> times the font size,
    /// with its lines.
    /// </summary>
    public static TextFit Fit(string text, Vector2 box, float largest, int maxLines, bool bold, float lineHeight = LineHeight)
    {
        var lines = new List<string>(maxLines + 1);
        var size = largest;
        while (size > SmallestSize && !Fits(text, box, size, maxLines, bold, lineHeight, lines)) size -= SizeStep;
        if (lines.Count == 0) Wrap(text, box.X, size, bold, lines);
        return new TextFit(size, lines.ToArray());
    }

    static bool Fits(string text, Vector2 box, float size, int maxLines, bool bold, float lineHeight, List<string> lines)
    {
        Wrap(text, box.X, size, bold, lines);
        if (lines.Count > maxLines || lines.Count * size * lineHeight > box.Y + 0.5f)
        {
            lines.Clear();
            return false;
        }
        foreach (var line in lines)
        {
            if (Width(line, size, bold) <= box.X) continue;
            lines.Clear();
            return false;
        }
        return true;
    }

    /// <summary>Breaks the text greedily at spaces into lines no wider than <paramref name="width"/>; a word longer than that stays whole on its own line.</summary>
    public static void Wrap(string text, float width, float size, bool bold, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Width(candidate, size, bold) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            if (line.Length > 0) lines.Add(line);
        }
    }
}

/// <summary>A text fitted into a box: the font size and the lines to draw, top to bottom.</summary>
public readonly record struct TextFit(float FontSize, string[] Lines);
