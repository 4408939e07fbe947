/*
 * Checks where the UI places its elements, in window pixels and in canvas units, and how many
 * pixels a canvas unit takes on windows of different shapes. Each test builds a small scene
 * through Build, whose first frame loads it and whose second draws it, then compares the result
 * with numbers worked out by hand for a 720 x 1280 reference. Graphics carry an id in their red
 * channel, so DrawOf can pick out the draw that belongs to each.
 */
using Railblade.Engine.UI;

namespace Railblade.Engine.Tests.UI;

public sealed class LayoutTests : UiTest
{
    /// <summary>
    /// Position and Size are in canvas units with Y up, while Screen and ExpectedPixels are in
    /// window pixels with Y running down from the top.
    /// </summary>
    public sealed record RectCase(
        string Name, Vector2 Screen, float Match,
        Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Scale,
        UiRect ExpectedPixels)
    {
        public override string ToString() => Name;
    }

    static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>
    /// The bottom-left case works out like this: the scale is 1080 / 720 = 1.5, so the offset of 10
    /// becomes 15 pixels and the height of 50 becomes 75. The bottom edge lies at 1920 - 15 = 1905
    /// and the top at 1905 - 75 = 1830. Where the anchors lie apart, Size is added to the span
    /// between them: 720 - 40 = 680 units, or 340 pixels at half scale.
    /// </summary>
    public static TheoryData<RectCase> RectCases => new()
    {
        new RectCase("centred", new(720, 1280), 0f, Half, Half, Half, Vector2.Zero, new(200, 100), 1f, new(260, 590, 200, 100)),
        new RectCase("centred and moved up-right (Y up)", new(720, 1280), 0f, Half, Half, Half, new(50, 100), new(200, 100), 1f, new(310, 490, 200, 100)),
        new RectCase("top-right corner, pivot in the corner", new(720, 1280), 0f, Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), 1f, new(610, 20, 100, 50)),
        new RectCase("bottom-left corner on a 1.5x window", new(1080, 1920), 0f, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(100, 50), 1f, new(15, 1830, 150, 75)),
        new RectCase("stretched with a 20-unit inset on a half-size window", new(360, 640), 0f, Vector2.Zero, Vector2.One, Half, Vector2.Zero, new(-40, -40), 1f, new(10, 10, 340, 620)),
        new RectCase("bottom strip on a wide window matched by height", new(1440, 1280), 1f, Vector2.Zero, Vector2.UnitX, new(0.5f, 0f), new(0, 30), new(0, 100), 1f, new(0, 1150, 1440, 100)),
        new RectCase("centred on a wide window matched by width", new(1440, 1280), 0f, Half, Half, Half, Vector2.Zero, new(200, 100), 1f, new(520, 540, 400, 200)),
        new RectCase("half scale about a centred pivot", new(720, 1280), 0f, Half, Half, Half, Vector2.Zero, new(200, 100), 0.5f, new(310, 615, 100, 50)),
        new RectCase("half scale about a bottom-left pivot", new(720, 1280), 0f, Half, Half, Vector2.Zero, Vector2.Zero, new(200, 100), 0.5f, new(360, 590, 100, 50)),
    };

    [Theory]
    [MemberData(nameof(RectCases))]
    public void Anchors_pivot_position_size_and_scale_place_the_element_in_window_pixels(RectCase c)
    {
        Image? image = null;
        Build(() =>
        {
            image = UiBuilder.CreateImage(Canvas(match: c.Match), "Element", c.Size, Tag(1));
            var rect = image.RectTransform;
            rect.SetAnchors(c.AnchorMin, c.AnchorMax);
            rect.Pivot = c.Pivot;
            rect.AnchoredPosition = c.Position;
            image.Transform.LocalScale = new Vector3(c.Scale, c.Scale, 1f);
        }, c.Screen);

        // The rectangle the layout reports and the one that reaches the renderer are compared
        // separately, so neither can drift from the other unnoticed.
        AssertRect(c.ExpectedPixels, image!.RectTransform.GetPixelRect());
        AssertRect(c.ExpectedPixels, RectOf(DrawOf(1)));
    }

    /// <summary>
    /// Match 0 takes width / 720 and match 1 takes height / 1280. In between, the ratios blend as
    /// powers: 1440 x 1280 at 0.5 gives 2^0.5 * 1^0.5 = 1.41421, where a plain average would give
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1440, 2560, 0.5f, 2f)]
    [InlineData(1440, 1280, 0f, 2f)]
    [InlineData(1440, 1280, 1f, 1f)]
    [InlineData(1440, 1280, 0.5f, 1.41421f)]
    [InlineData(360, 1280, 0.5f, 0.70711f)]
    public void Scale_factor_follows_width_or_height_and_blends_them_logarithmically(int width, int height, float match, float expected)
    {
        Canvas? canvas = null;
        Build(() => canvas = Canvas(match: match), new Vector2(width, height));

        Assert.Equal(expected, canvas!.ScaleFactor, 4);
        Assert.Equal(width, canvas.Size.X * canvas.ScaleFactor, 2);
        Assert.Equal(height, canvas.Size.Y * canvas.ScaleFactor, 2);
    }

    /// <summary>
    /// The expected factor is the smaller of the two ratios: 1280 x 720 gives min(1.778, 0.5625) =
    /// 0.5625.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(540, 960, 0.75f)]
    [InlineData(1280, 720, 0.5625f)]
    [InlineData(1920, 1080, 0.84375f)]
    [InlineData(720, 2000, 1f)]
    [InlineData(300, 300, 0.234375f)]
    public void An_expanding_canvas_fits_its_whole_reference_area_in_any_window(int width, int height, float expected)
    {
        Canvas? canvas = null;
        Build(() => canvas = UiBuilder.CreateCanvas("Canvas", Portrait, scaleMode: CanvasScaleMode.Expand), new Vector2(width, height));

        Assert.Equal(expected, canvas!.ScaleFactor, 4);
        Assert.True(canvas.Size.X >= Portrait.X - 1e-3f && canvas.Size.Y >= Portrait.Y - 1e-3f, $"canvas {canvas.Size} is smaller than its reference");
        // One axis has to match the reference exactly, or a larger factor would still have fitted.
        Assert.True(MathF.Abs(canvas.Size.X - Portrait.X) < 1e-3f || MathF.Abs(canvas.Size.Y - Portrait.Y) < 1e-3f, $"canvas {canvas.Size} is larger than needed");
    }

    [Fact]
    public void A_parent_scale_shrinks_its_children_about_the_parents_pivot()
    {
        Image? corner = null;
        Image? filler = null;
        Build(() =>
        {
            var parent = UiBuilder.CreateImage(Canvas(), "Popup", new Vector2(200, 100), Tag(1));
            parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            filler = UiBuilder.CreatePanel(parent, "Filler", Tag(2));
            corner = UiBuilder.CreateImage(parent, "Corner", new Vector2(20, 20), Tag(3));
            corner.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            corner.RectTransform.Pivot = Vector2.One;
        });

        AssertRect(new UiRect(310, 615, 100, 50), RectOf(DrawOf(2)));
        AssertRect(new UiRect(400, 615, 10, 10), RectOf(DrawOf(3)));
        // Rect is in canvas units with Y up, unlike the draws. The scaled popup spans 615 to 665
        // on that axis, so the 10-unit corner starts at 655, although its draw starts at pixel 615
        // from the top.
        AssertRect(new UiRect(400, 655, 10, 10), corner!.RectTransform.Rect);
        AssertRect(new UiRect(310, 615, 100, 50), filler!.RectTransform.Rect);
    }

    [Fact]
    public void Layout_follows_a_window_resize_in_the_next_frame()
    {
        Image? image = null;
        Build(() => image = UiBuilder.CreatePanel(Canvas(), "Full", Tag(1)));
        AssertRect(new UiRect(0, 0, 720, 1280), RectOf(DrawOf(1)));

        Platform.ScreenSize = new Vector2(1080, 1920);
        Frame();

        AssertRect(new UiRect(0, 0, 1080, 1920), RectOf(DrawOf(1)));
        // The scale grows to 1.5 with the window, so the size in canvas units stays at 720 x 1280.
        AssertRect(new UiRect(0, 0, 720, 1280), image!.RectTransform.Rect);
    }
}
