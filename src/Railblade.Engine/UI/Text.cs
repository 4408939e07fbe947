using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// A text label aligned inside its rectangle, with an optional outline around its glyphs (see
/// <see cref="Graphic.StrokeColor"/>). It lets the pointer through unless made a raycast target.
/// </summary>
public sealed class Text : Graphic
{
    float _fontSize = 32f;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    protected override bool HasContent => !string.IsNullOrEmpty(Value) && _fontSize > 0f;

    protected override UiDraw BuildDraw(in UiRect pixelRect, Color color, float pixelsPerUnit, float pixelsPerUnitOfShorterAxis)
    {
        var (strokeColor, strokeWidth) = StrokeIn(color, pixelsPerUnit);
        return new(UiDrawKind.Text, pixelRect.X, pixelRect.Y, pixelRect.Width, pixelRect.Height, color,
            Text: Value, FontSize: _fontSize * pixelsPerUnit, Align: Align, Bold: Bold, StrokeColor: strokeColor, StrokeWidth: strokeWidth);
    }
}
