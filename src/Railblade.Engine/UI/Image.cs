using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>A filled rectangle (panel, bar, icon plate): colour, rounded corners, and a fill amount for bars and timers.</summary>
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

    protected override UiDraw BuildDraw(in UiRect pixelRect, Color color, float pixelsPerUnit, float pixelsPerUnitOfShorterAxis) =>
        new(UiDrawKind.Rect, pixelRect.X, pixelRect.Y, pixelRect.Width, pixelRect.Height, color,
            Fill: _fillAmount, FillOrigin: FillOrigin, CornerRadius: _cornerRadius * pixelsPerUnitOfShorterAxis);
}
