using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// A filled rectangle (panel, bar, icon plate): colour, rounded corners, a fill amount for bars and
/// timers, and an optional edge line (see <see cref="Graphic.StrokeColor"/>).
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;
    float _cornerRadius;

    /// <summary>The share of the rectangle drawn, in [0, 1], measured from <see cref="FillOrigin"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Corner rounding in canvas units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>
    /// A picture in flat shapes drawn in place of the plain rectangle, each shape in its own colour
    /// times the image's; the fill amount cuts the whole picture. None draws the rectangle.
    /// </summary>
    public IReadOnlyList<UiShape>? Shapes { get; set; }

    internal override void EmitDraws(RenderFrame frame, in UiPlacement placement, Color color)
    {
        if (Shapes is not { } shapes)
        {
            base.EmitDraws(frame, placement, color);
            return;
        }
        var box = placement.Pixels;
        var kept = new UiDraw(UiDrawKind.Rect, box.X, box.Y, box.Width, box.Height, color, Fill: _fillAmount, FillOrigin: FillOrigin);
        var (keptX, keptY, keptWidth, keptHeight) = FilledArea(kept);
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var left = MathF.Max(box.X + shape.Min.X * box.Width, keptX);
            var top = MathF.Max(box.Y + shape.Min.Y * box.Height, keptY);
            var right = MathF.Min(box.X + shape.Max.X * box.Width, keptX + keptWidth);
            var bottom = MathF.Min(box.Y + shape.Max.Y * box.Height, keptY + keptHeight);
            if (right <= left || bottom <= top) continue;
            frame.Ui.Add(new UiDraw(UiDrawKind.Rect, left, top, right - left, bottom - top, Tint(shape.Color, color)));
        }
    }

    static (float X, float Y, float Width, float Height) FilledArea(in UiDraw item)
    {
        var width = item.Width * item.Fill;
        var height = item.Height * item.Fill;
        return item.FillOrigin switch
        {
            FillOrigin.Left => (item.X, item.Y, width, item.Height),
            FillOrigin.Right => (item.X + item.Width - width, item.Y, width, item.Height),
            FillOrigin.Top => (item.X, item.Y, item.Width, height),
            _ => (item.X, item.Y + item.Height - height, item.Width, height),
        };
    }

    static Color Tint(Color a, Color b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    protected override UiDraw BuildDraw(in UiRect pixelRect, Color color, float pixelsPerUnit, float pixelsPerUnitOfShorterAxis)
    {
        var (strokeColor, strokeWidth) = StrokeIn(color, pixelsPerUnitOfShorterAxis);
        return new(UiDrawKind.Rect, pixelRect.X, pixelRect.Y, pixelRect.Width, pixelRect.Height, color,
            Fill: _fillAmount, FillOrigin: FillOrigin, CornerRadius: _cornerRadius * pixelsPerUnitOfShorterAxis,
            StrokeColor: strokeColor, StrokeWidth: strokeWidth);
    }
}
