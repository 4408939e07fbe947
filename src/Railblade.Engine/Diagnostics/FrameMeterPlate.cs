using Railblade.Engine.Rendering;

namespace Railblade.Engine.Diagnostics;

/// <summary>
/// Lays out the frame meter in the window's top-right corner: a small dark rounded plate, readable
/// over bright and dark scenes, with the frame rate, the mean and the worst frame time in fixed
/// columns, so that the numbers stay in place as they change. The text follows the window's
/// height and shrinks to fit a narrow window; the plate stays above the top of a portrait HUD.
/// </summary>
internal static class FrameMeterPlate
{
    public const double SteadyShare = 0.95;
    public const double SlowShare = 0.75;
    public const double HitchFrames = 1.5;
    public const double StallFrames = 3;

    public static readonly Color Ink = new(236, 238, 244);
    public static readonly Color Good = new(150, 232, 140);
    public static readonly Color Slow = new(250, 200, 90);
    public static readonly Color Bad = new(255, 112, 100);
    static readonly Color Plate = new(16, 18, 26, 200);
    static readonly Color Quiet = new(160, 166, 184);

    /// <summary>The text's size as a share of the window's height, kept between the two sizes below.</summary>
    const float FontShareOfHeight = 0.011f;
    const float SmallestFont = 10f;
    const float LargestFont = 18f;

    /// <summary>The whole plate never takes more than this share of the window's width.</summary>
    const float MostOfWidth = 0.9f;

    // Sizes in units of the font size, which the drawing library takes as the font's full line
    // height (1.16 em for the bold UI font). Each value column is as wide as its widest usual text
    // ("999 FPS", "99.9 ms"), and values are right-aligned in it.
    const float Padding = 0.55f;
    const float RateColumn = 3.9f;
    const float Gap = 0.75f;
    const float TimeColumn = 3.85f;
    const float MaxLabel = 2.05f;
    const float LabelGap = 0.3f;
    const float PlateWidth = Padding + RateColumn + Gap + TimeColumn + Gap + MaxLabel + LabelGap + TimeColumn + Padding;
    const float PlateHeight = 1.45f;
    const float Margin = 0.3f;
    const float Rounding = 0.35f;
    const string MaxText = "max";

    public static void Draw(List<UiDraw> ui, Vector2 screen, string rate, string mean, string worst, Color rateColor, Color worstColor)
    {
        var size = MathF.Min(Math.Clamp(screen.Y * FontShareOfHeight, SmallestFont, LargestFont), screen.X * MostOfWidth / PlateWidth);
        if (!(size > 0f)) return;
        var height = PlateHeight * size;
        var left = screen.X - (Margin + PlateWidth) * size;
        var top = Margin * size;
        ui.Add(new UiDraw(UiDrawKind.Rect, left, top, PlateWidth * size, height, Plate, CornerRadius: Rounding * size));

        var x = left + Padding * size;
        Label(ui, rate, x, top, RateColumn * size, height, size, rateColor, TextAlign.Right);
        x += (RateColumn + Gap) * size;
        Label(ui, mean, x, top, TimeColumn * size, height, size, Ink, TextAlign.Right);
        x += (TimeColumn + Gap) * size;
        Label(ui, MaxText, x, top, MaxLabel * size, height, size, Quiet, TextAlign.Left);
        x += (MaxLabel + LabelGap) * size;
        Label(ui, worst, x, top, TimeColumn * size, height, size, worstColor, TextAlign.Right);
    }

    static void Label(List<UiDraw> ui, string text, float x, float y, float width, float height, float fontSize, Color color, TextAlign align) =>
        ui.Add(new UiDraw(UiDrawKind.Text, x, y, width, height, color, Text: text, FontSize: fontSize, Align: align, Bold: true));
}
