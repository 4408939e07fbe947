/*
 * Checks the draw list that the UI hands to the renderer: its order, colours, sizes and what it
 * leaves out. Build loads a scene and renders it on the fake platform, which keeps a copy of the
 * last frame's list for Drawn and DrawOf to read. Each graphic carries a number in its colour's
 * red channel, so a test can find its draw; fading changes only alpha and leaves that number
 * intact. The allocation test uses Build and Press for its setup, then drives the UI module
 * directly with a frame of its own.
 */
using Railblade.Engine.Rendering;
using Railblade.Engine.UI;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.UI;

/// <summary>
/// Tests of one collection don't run in parallel with each other, which keeps the heap measurement
/// below apart from others in the same collection.
/// </summary>
[Collection(SerialCollections.HeapMeasure)]
public sealed class UiDrawTests : UiTest
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_each_tree_parents_first_in_child_order()
    {
        Build(() =>
        {
            // Created first but sorted above the other canvas, so its image must come last:
            // creation order doesn't decide.
            var top = Canvas(sortOrder: 1, name: "Top");
            UiBuilder.CreateImage(top, "TopImage", new Vector2(10, 10), Tag(9));

            var bottom = Canvas(sortOrder: 0, name: "Bottom");
            var panel = UiBuilder.CreatePanel(bottom, "Panel", Tag(1));
            var first = UiBuilder.CreateImage(panel, "First", new Vector2(10, 10), Tag(2));
            UiBuilder.CreateImage(first, "Grandchild", new Vector2(5, 5), Tag(3));
            // Three graphics must leave no draw: 7 on an inactive object, 8 with its component
            // disabled and 6 with empty text. Disabling a component hides only that graphic, so
            // its child 4 is still drawn.
            var hidden = UiBuilder.CreateImage(panel, "Hidden", new Vector2(10, 10), Tag(7));
            hidden.GameObject.SetActive(false);
            var disabled = UiBuilder.CreateImage(panel, "Disabled", new Vector2(10, 10), Tag(8));
            disabled.Enabled = false;
            UiBuilder.CreateImage(disabled, "UnderDisabled", new Vector2(5, 5), Tag(4));
            UiBuilder.CreateText(panel, "Empty", "", 20, Tag(6));
            UiBuilder.CreateImage(panel, "Last", new Vector2(10, 10), Tag(5));
        });

        // Depth first: 3 lies under 2 and comes before 2's later siblings, and the canvas with the
        // higher sort order closes the list.
        Assert.Equal([1, 2, 3, 4, 5, 9], Drawn.Select(d => (int)d.Color.R));
    }

    [Fact]
    public void Group_alphas_multiply_into_each_graphic_and_fully_transparent_ones_are_skipped()
    {
        Build(() =>
        {
            var canvas = Canvas();
            var screen = UiBuilder.CreateContainer(canvas, "Screen");
            screen.GameObject.AddComponent(new UiGroup { Alpha = 0.5f });
            UiBuilder.CreateImage(screen, "Half", new Vector2(10, 10), Tag(1, alpha: 200));
            var inner = UiBuilder.CreateContainer(screen, "Inner");
            inner.GameObject.AddComponent(new UiGroup { Alpha = 0.5f });
            UiBuilder.CreateText(inner, "Quarter", "hi", 20, Tag(2, alpha: 200));
            UiBuilder.CreateImage(inner, "Clear", new Vector2(10, 10), Tag(3, alpha: 0));
            var faded = UiBuilder.CreateContainer(screen, "Faded");
            faded.GameObject.AddComponent(new UiGroup { Alpha = 0f });
            UiBuilder.CreateImage(faded, "Gone", new Vector2(10, 10), Tag(4));
            var off = UiBuilder.CreateContainer(canvas, "GroupOff");
            // A disabled group has no say, so its alpha of 0 doesn't hide the image below it.
            off.GameObject.AddComponent(new UiGroup { Alpha = 0f }).Enabled = false;
            UiBuilder.CreateImage(off, "Kept", new Vector2(10, 10), Tag(5));
        });

        Assert.Equal([1, 2, 5], Drawn.Select(d => (int)d.Color.R));
        // One group gives 200 × 0.5 = 100, two nested ones 200 × 0.5 × 0.5 = 50, and the graphic
        // under the disabled group keeps 255.
        Assert.Equal(100, DrawOf(1).Color.A);
        Assert.Equal(50, DrawOf(2).Color.A);
        Assert.Equal(255, DrawOf(5).Color.A);
    }

    [Fact]
    public void A_picture_in_shapes_draws_each_shape_in_place_cut_by_the_fill_and_tinted_by_the_image()
    {
        Build(() =>
        {
            var picture = UiBuilder.CreateImage(Canvas(), "Picture", new Vector2(200, 100), new Color(255, 255, 255, 128));
            // Shape corners are fractions of the image: the first spans x from 0 to 0.5 at full
            // height, the second x from 0.25 to 1 over half the height.
            picture.Shapes = [new(new Vector2(0f, 0f), new Vector2(0.5f, 1f), Tag(1)), new(new Vector2(0.25f, 0.5f), new Vector2(1f, 1f), Tag(2))];
            picture.FillAmount = 0.5f;
        });

        var left = DrawOf(1);
        var cut = DrawOf(2);
        // The picture adds no draw of its own beside its two shapes.
        Assert.Equal(2, Drawn.Count);
        // The fill cuts at x = 0.5 of the whole picture, not of each shape. The first shape ends
        // there and stays whole; the second keeps 0.25 to 0.5, half the first one's width, and
        // both share a right edge.
        Assert.Equal(RectOf(left).Width * 0.5f, RectOf(cut).Width, 0.01f);
        Assert.Equal(RectOf(left).Y + RectOf(left).Height * 0.5f, RectOf(cut).Y, 0.01f);
        Assert.Equal(RectOf(left).X + RectOf(left).Width, RectOf(cut).X + RectOf(cut).Width, 0.01f);
        // The shape's alpha of 255 is multiplied by the image's 128.
        Assert.Equal(128, left.Color.A);
    }

    [Fact]
    public void Fill_corner_and_font_settings_reach_the_draw_with_lengths_in_pixels()
    {
        Build(() =>
        {
            var canvas = Canvas();
            var bar = UiBuilder.CreateImage(canvas, "Bar", new Vector2(300, 40), Tag(1));
            bar.FillAmount = 0.3f;
            bar.FillOrigin = FillOrigin.Bottom;
            bar.CornerRadius = 8;
            UiBuilder.CreateText(canvas, "Title", "RAILBLADE", 30, Tag(2), TextAlign.Left, bold: true);
            var popup = UiBuilder.CreateContainer(canvas, "Popup");
            popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            // The window is twice the canvas's reference size of 720 x 1280, so lengths double,
            // but the popup's own scale of 0.5 cancels that: 30 × 0.5 × 2 = 30.
            UiBuilder.CreateText(popup, "Small", "x", 30, Tag(3));
        }, screen: new Vector2(1440, 2560));

        var bar = DrawOf(1);
        // The corner radius is a length and goes from 8 to 16; the fill is a share and stays 0.3.
        Assert.Equal((UiDrawKind.Rect, 0.3f, FillOrigin.Bottom, 16f), (bar.Kind, bar.Fill, bar.FillOrigin, bar.CornerRadius));
        var title = DrawOf(2);
        Assert.Equal((UiDrawKind.Text, "RAILBLADE", 60f, TextAlign.Left, true), (title.Kind, title.Text, title.FontSize, title.Align, title.Bold));
        Assert.Equal(30f, DrawOf(3).FontSize);
    }

    [Fact]
    public void A_stroke_reaches_the_draw_in_pixels_and_fades_with_its_graphic()
    {
        var edge = new Color(255, 255, 255, 120);
        var outline = new Color(10, 10, 10, 200);
        Build(() =>
        {
            var canvas = Canvas();
            var plate = UiBuilder.CreateImage(canvas, "Plate", new Vector2(300, 60), Tag(1, alpha: 128));
            plate.StrokeColor = edge;
            plate.StrokeWidth = 2;
            var screen = UiBuilder.CreateContainer(canvas, "Screen");
            screen.GameObject.AddComponent(new UiGroup { Alpha = 0.5f });
            var label = UiBuilder.CreateText(screen, "Label", "Level 7", 30, Tag(2));
            label.StrokeColor = outline;
            label.StrokeWidth = 3;
            UiBuilder.CreateText(canvas, "Plain", "x", 30, Tag(3));
        }, screen: new Vector2(1440, 2560));

        var plate = DrawOf(1);
        // The stroke takes on the alpha of its graphic: 120 × 128 / 255 is about 60, and its width
        // of 2 doubles with the window.
        Assert.Equal((edge with { A = 60 }, 4f, true), (plate.StrokeColor, plate.StrokeWidth, plate.HasStroke));
        var label = DrawOf(2);
        // Here the fade comes from the group above the label: 200 × 0.5 = 100.
        Assert.Equal((outline with { A = 100 }, 6f), (label.StrokeColor, label.StrokeWidth));
        Assert.False(DrawOf(3).HasStroke);
    }

    [Fact]
    public void Drawing_and_pointer_handling_allocate_nothing_per_frame()
    {
        Build(() =>
        {
            var canvas = Canvas();
            var screen = UiBuilder.CreateContainer(canvas, "Screen");
            screen.GameObject.AddComponent(new UiGroup { Alpha = 0.8f });
            UiBuilder.CreatePanel(screen, "Back", Tag(1));
            UiBuilder.CreateButton(screen, "Play", "PLAY", new Vector2(200, 100), Tag(2), Color.White).Clicked += () => { };
            // The slider sits 300 units below the middle of the 720 x 1280 window, so its centre
            // is at pixel (360, 640 + 300), where the press lands.
            UiBuilder.CreateSlider(screen, "Volume", new Vector2(400, 40), Tag(3), Tag(4), handleColor: Tag(5))
                .RectTransform.AnchoredPosition = new Vector2(0, -300);
            UiBuilder.CreateText(screen, "Score", "123", 30, Tag(6));
            Canvas(sortOrder: 2, name: "Overlay");
        });
        // Held on the slider: every pointer step hit-tests and drags.
        Press(360, 940);
        var frame = new RenderFrame();
        // Warm-up steps let first-use costs, such as growing lists, happen before the count
        // starts.
        for (var i = 0; i < 3; i++) Step(frame);

        // The counter covers only the current thread, so work on other threads doesn't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Step(frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An empty frame would also allocate nothing, so this shows that the measured steps really
        // drew.
        Assert.NotEmpty(frame.Ui);
    }

    /// <summary>
    /// Runs the UI's share of a frame without the host, whose other work would otherwise be
    /// measured too. The caller's frame is cleared and reused, since a new one per step would
    /// itself allocate.
    /// </summary>
    static void Step(RenderFrame frame)
    {
        UiModule.HandlePointer();
        frame.Clear();
        UiModule.Draw(frame);
    }
}
