using System.Runtime.InteropServices;
using System.Text;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>
/// Draws a frame's UI list in order: filled rectangles and aligned text labels, in window pixels,
/// each with its stroke (a line inside the rectangle's edge, an outline around the glyphs).
/// </summary>
internal sealed class UiPainter(FontSet fonts)
{
    /// <summary>A label without a font size fills this share of its rectangle's height.</summary>
    const float DefaultFontShare = 0.6f;

    /// <summary>TrueType advances already space the glyphs; the drawing library's extra spacing stays off.</summary>
    const float LetterSpacing = 0f;

    /// <summary>
    /// Where the glyphs are stamped in the stroke's colour, as shares of its width: around the
    /// eight compass points, which closes the outline of strokes a few pixels wide.
    /// </summary>
    static readonly Vector2[] OutlineStamps =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    byte[] _utf8 = new byte[256];

    public void Draw(List<UiDraw> items)
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            if (item.Color.A == 0) continue;
            if (item.Kind == UiDrawKind.Rect) DrawRect(item);
            else DrawText(item);
        }
    }

    /// <summary>The part of the rectangle that <see cref="UiDraw.Fill"/> keeps, measured from <see cref="UiDraw.FillOrigin"/>.</summary>
    public static (float X, float Y, float Width, float Height) FilledPart(in UiDraw item)
    {
        var fill = Math.Clamp(item.Fill, 0f, 1f);
        var width = item.Width * fill;
        var height = item.Height * fill;
        return item.FillOrigin switch
        {
            FillOrigin.Left => (item.X, item.Y, width, item.Height),
            FillOrigin.Right => (item.X + item.Width - width, item.Y, width, item.Height),
            FillOrigin.Top => (item.X, item.Y, item.Width, height),
            FillOrigin.Bottom => (item.X, item.Y + item.Height - height, item.Width, height),
            _ => (item.X, item.Y, item.Width, item.Height),
        };
    }

    static void DrawRect(in UiDraw item)
    {
        var (x, y, width, height) = FilledPart(item);
        if (width > 0f && height > 0f)
        {
            var rect = new Rectangle(x, y, width, height);
            var color = ToRaylib(item.Color);
            if (item.CornerRadius > 0f) Raylib.DrawRectangleRounded(rect, Roundness(item.CornerRadius, width, height), 0, color);
            else Raylib.DrawRectangleRec(rect, color);
        }
        if (item.HasStroke) DrawEdge(item);
    }

    /// <summary>The drawing library measures rounding as a share of half the shorter side.</summary>
    static float Roundness(float cornerRadius, float width, float height) => MathF.Min(1f, 2f * cornerRadius / MathF.Min(width, height));

    /// <summary>
    /// The stroke along the inside of the whole rectangle's edge. The drawing library puts a
    /// rounded line outside the rectangle it is given, so it is given the rectangle shrunk by the
    /// line, with the corners shrunk alike: the outer edge of the line then follows the fill's.
    /// </summary>
    static void DrawEdge(in UiDraw item)
    {
        var line = MathF.Min(item.StrokeWidth, 0.5f * MathF.Min(item.Width, item.Height));
        if (line <= 0f) return;
        var inner = new Rectangle(item.X + line, item.Y + line, item.Width - 2f * line, item.Height - 2f * line);
        var color = ToRaylib(item.StrokeColor);
        var radius = item.CornerRadius - line;
        if (radius > 0f && inner.Width > 0f && inner.Height > 0f)
            Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(radius, inner.Width, inner.Height), 0, line, color);
        else
            Raylib.DrawRectangleLinesEx(new Rectangle(item.X, item.Y, item.Width, item.Height), line, color);
    }

    unsafe void DrawText(in UiDraw item)
    {
        if (string.IsNullOrEmpty(item.Text)) return;
        var font = fonts.For(item.Bold);
        var size = item.FontSize > 0f ? item.FontSize : item.Height * DefaultFontShare;
        fixed (byte* text = Encode(item.Text))
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)text, size, LetterSpacing);
            var x = item.Align switch
            {
                TextAlign.Left => item.X,
                TextAlign.Right => item.X + item.Width - measured.X,
                _ => item.X + (item.Width - measured.X) * 0.5f,
            };
            var y = item.Y + (item.Height - measured.Y) * 0.5f;
            // Whole pixels keep the glyphs from smearing across two pixel rows.
            var position = new Vector2(MathF.Round(x), MathF.Round(y));
            if (item.HasStroke)
            {
                var stroke = ToRaylib(item.StrokeColor);
                foreach (var stamp in OutlineStamps)
                {
                    var offset = new Vector2(MathF.Round(stamp.X * item.StrokeWidth), MathF.Round(stamp.Y * item.StrokeWidth));
                    Raylib.DrawTextEx(font, (sbyte*)text, position + offset, size, LetterSpacing, stroke);
                }
            }
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, LetterSpacing, ToRaylib(item.Color));
        }
    }

    /// <summary>Writes the text as zero-terminated UTF-8 into a buffer kept between frames.</summary>
    byte[] Encode(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > _utf8.Length) _utf8 = new byte[Math.Max(length + 1, _utf8.Length * 2)];
        Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[length] = 0;
        return _utf8;
    }

    static RlColor ToRaylib(Rendering.Color color) => new(color.R, color.G, color.B, color.A);
}
