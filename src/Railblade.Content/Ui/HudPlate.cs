using Railblade.Engine.Rendering;
using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>
/// How the heads-up display reads over any scenery, snow and sky as well as night: its groups sit
/// on translucent dark plates with a thin light edge, and a label with no plate under it gets a
/// dark outline around its glyphs.
/// </summary>
public static class HudPlate
{
    public static readonly Color Fill = new(14, 12, 20, 150);
    public static readonly Color Edge = new(255, 255, 255, 70);
    public const float EdgeWidth = 2f;

    public static readonly Color Outline = new(12, 10, 16, 220);

    /// <summary>Gives <paramref name="image"/> the plate's thin light edge.</summary>
    public static T Edged<T>(this T image) where T : Graphic
    {
        image.StrokeColor = Edge;
        image.StrokeWidth = EdgeWidth;
        return image;
    }

    /// <summary>Gives <paramref name="text"/> a dark outline <paramref name="width"/> canvas units wide.</summary>
    public static Text Outlined(this Text text, float width = 2f)
    {
        text.StrokeColor = Outline;
        text.StrokeWidth = width;
        return text;
    }

    /// <summary>A plate that fills <paramref name="parent"/>, drawn under whatever is added to it later.</summary>
    public static Image Behind(Railblade.Engine.Objects.Component parent, float cornerRadius)
    {
        var plate = UiBuilder.CreatePanel(parent, "Plate", Fill).Edged();
        plate.CornerRadius = cornerRadius;
        plate.RaycastTarget = false;
        return plate;
    }
}
