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

    /// <summary>Colour and alpha; the alpha is multiplied by every <see cref="UiGroup"/> above.</summary>
    public Color Color { get; set; } = Color.White;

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

    static Color Multiply(Color a, Color b) => new(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), Channel(a.A, b.A));

    static byte Channel(byte a, byte b) => (byte)((a * b + 127) / 255);
}
