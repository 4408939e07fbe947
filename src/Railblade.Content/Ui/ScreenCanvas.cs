using Railblade.Engine.UI;

namespace Railblade.Content.Ui;

/// <summary>
/// The shape every screen of the game is laid out in. A canvas always holds at least
/// <see cref="LeastArea"/> and grows along the window's longer side; the screens lie in a
/// column of the reference width down its middle, so a portrait window shows them as they were
/// drawn and a landscape window shows the same column with the world on both sides.
/// </summary>
public static class ScreenCanvas
{
    /// <summary>
    /// The least canvas every screen fits without overlaps: the column's width, and the height of
    /// the tallest screen. A 9:16 window is bound by its width and shows 720 x 1280 units.
    /// </summary>
    public static readonly Vector2 LeastArea = new(720, 960);

    /// <summary>
    /// Width and height of the strip kept free at the bottom centre of every screen for a banner
    /// advertisement: a 320 x 50 banner at the two units per point of the 720-unit column.
    /// </summary>
    public const float BannerWidth = 640f, BannerHeight = 100f;

    /// <summary>The gap between the banner's strip and the lowest element above it.</summary>
    public const float BannerGap = 10f;

    /// <summary>The lowest an element may start above the bottom edge, clear of the banner.</summary>
    public const float AboveBanner = BannerHeight + BannerGap;

    public static Canvas Create(string name, int sortOrder = 0) =>
        UiBuilder.CreateCanvas(name, LeastArea, sortOrder, scaleMode: CanvasScaleMode.Expand);

    /// <summary>A container of the column's width, centred and as tall as <paramref name="parent"/>.</summary>
    public static RectTransform Column(Railblade.Engine.Objects.Component parent, string name = "Column")
    {
        var column = UiBuilder.CreateContainer(parent, name);
        column.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        column.SizeDelta = new Vector2(LeastArea.X, 0f);
        return column;
    }
}
