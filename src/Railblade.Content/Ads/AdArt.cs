using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Content.Ads;

/// <summary>
/// A house ad's picture in flat shapes, drawn on a board <see cref="Aspect"/> wide and one high
/// (x from the left, y from the top) and handed out as shares of the picture's rectangle.
/// </summary>
internal sealed class AdArt
{
    public const float Aspect = 2f;

    /// <summary>Bands a round shape is stacked from, widest in the middle.</summary>
    const int DiscBands = 24;

    readonly List<UiShape> _shapes = new(64);

    public IReadOnlyList<UiShape> Shapes => _shapes.ToArray();

    public void Rect(float left, float top, float right, float bottom, Color color)
    {
        left = Math.Clamp(left, 0f, Aspect);
        right = Math.Clamp(right, 0f, Aspect);
        top = Math.Clamp(top, 0f, 1f);
        bottom = Math.Clamp(bottom, 0f, 1f);
        if (right <= left || bottom <= top) return;
        _shapes.Add(new UiShape(new Vector2(left / Aspect, top), new Vector2(right / Aspect, bottom), color));
    }

    /// <summary>A disc stacked from horizontal bands.</summary>
    public void Disc(float x, float y, float radius, Color color)
    {
        for (var i = 0; i < DiscBands; i++)
        {
            var dy0 = -radius + 2f * radius * i / DiscBands;
            var dy1 = -radius + 2f * radius * (i + 1) / DiscBands;
            var mid = (dy0 + dy1) / 2f;
            var half = MathF.Sqrt(MathF.Max(0f, radius * radius - mid * mid));
            Rect(x - half, y + dy0, x + half, y + dy1, color);
        }
    }

    /// <summary>A mountain stacked from bands narrowing to its peak, its top share capped in <paramref name="cap"/>.</summary>
    public void Mountain(float peakX, float peakY, float baseY, float halfWidth, Color color, Color cap)
    {
        const int bands = 8;
        for (var i = 0; i < bands; i++)
        {
            var top = peakY + (baseY - peakY) * i / bands;
            var bottom = peakY + (baseY - peakY) * (i + 1) / bands;
            var half = halfWidth * (i + 1) / bands;
            Rect(peakX - half, top, peakX + half, bottom, i < 2 ? cap : color);
        }
    }

    /// <summary>A picture given in shares of its own rectangle, placed in the given part of the board.</summary>
    public void Picture(IReadOnlyList<UiShape> picture, float left, float top, float right, float bottom, Color tint)
    {
        foreach (var s in picture)
            Rect(left + s.Min.X * (right - left), top + s.Min.Y * (bottom - top),
                left + s.Max.X * (right - left), top + s.Max.Y * (bottom - top), Multiply(s.Color, tint));
    }

    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    static Color Multiply(Color a, Color b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
