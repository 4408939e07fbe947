using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// Something a UI element shows: it draws into its element's rectangle and, as a raycast target,
/// catches the pointer there (whatever its alpha, so an invisible graphic can still shield the game).
/// </summary>
public abstract class Graphic : Component
{
    RectTransform? _rect;
    float _strokeWidth;

    /// <summary>Colour and alpha; the alpha is multiplied by every <see cref="UiGroup"/> above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Colour of a line along the inside of an image's edge, or around a label's glyphs; its alpha
    /// fades with the graphic's. Images drawn as pictures in shapes take no stroke.
    /// </summary>
    public Color StrokeColor { get; set; }

    /// <summary>Width of the stroke in canvas units; 0 draws none.</summary>
    public float StrokeWidth
    {
        get => _strokeWidth;
        set => _strokeWidth = MathF.Max(0f, value);
    }

    /// <summary>Whether a press on this graphic belongs to the UI (and to a control on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => EngineObject.IsAlive(_rect) ? _rect : _rect = RectTransform.Of(GameObject);

    /// <summary>The control whose state tints this graphic (a button's target graphic).</summary>
    internal PointerControl? TintedBy;

    /// <summary>False when there is nothing to draw, whatever the colour (an empty label).</summary>
    protected virtual bool HasContent => true;

    /// <summary>
    /// Builds the draw of this graphic in <paramref name="pixelRect"/> (window pixels, top-left
    /// origin) with its final colour; <paramref name="pixelsPerUnit"/> converts canvas lengths.
    /// </summary>
    protected abstract UiDraw BuildDraw(in UiRect pixelRect, Color color, float pixelsPerUnit, float pixelsPerUnitOfShorterAxis);

    /// <summary>Adds this graphic's draw to the frame unless it would not show.</summary>
    internal void Emit(RenderFrame frame, in UiPlacement placement, float groupAlpha)
    {
        if (!HasContent) return;
        var color = Color;
        if (TintedBy is { } control && EngineObject.IsAlive(control)) color = Multiply(color, control.StateTint);
        var alpha = MathF.Round(color.A * groupAlpha);
        if (alpha <= 0f) return;
        color = color with { A = (byte)Math.Min(alpha, 255f) };
        EmitDraws(frame, placement, color);
    }

    /// <summary>Adds the draws of this graphic in its final colour; one rectangle or label unless a graphic draws more.</summary>
    internal virtual void EmitDraws(RenderFrame frame, in UiPlacement placement, Color color) =>
        frame.Ui.Add(BuildDraw(placement.Pixels, color, placement.PixelsPerUnit, placement.PixelsPerUnitOfShorterAxis));

    /// <summary>The stroke in the graphic's final colour's alpha, its width in pixels at <paramref name="pixelsPerUnit"/>.</summary>
    protected (Color Color, float Width) StrokeIn(Color color, float pixelsPerUnit) =>
        (StrokeColor with { A = Channel(StrokeColor.A, color.A) }, _strokeWidth * pixelsPerUnit);

    static Color Multiply(Color a, Color b) => new(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), Channel(a.A, b.A));

    static byte Channel(byte a, byte b) => (byte)((a * b + 127) / 255);
}
