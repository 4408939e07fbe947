/*
 * Checks that the two tutorial captions stay readable on every window size listed by
 * ScreenLayoutTests. Each test calls Open first, which loads the game scene at the given size and
 * starts the level; the UI is then reached through the shared data pool. One test looks at the
 * swipe hint as it stands, the other drags the test pointer to bring up the early stroke caption.
 * Both end in AssertClear, which works in window pixels, and AssertHoldsText, which works in the
 * plate's own units.
 */
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Railblade.Content.Ui;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Scenes;

/// <summary>The captions that teach, on windows of every shape: on screen, off the banner's strip, clear of the fight's display, their text inside their plates.</summary>
public sealed class TutorialLayoutTests
{
    readonly TestPointer _pointer = new();
    readonly GameSceneFixture _game;

    public TutorialLayoutTests() => _game = new GameSceneFixture(_pointer);

    /// <summary>
    /// Looked up anew at each use, so a test reads the emitter that is in the pool after Open has
    /// loaded its scene.
    /// </summary>
    static UIEmitter Ui => GDataPool.Get<UIEmitter>();

    public static TheoryData<int, int> Windows => ScreenLayoutTests.Windows;

    /// <summary>
    /// Crosses each window with three stroke heights, kept as shares so they suit any size: a
    /// window 1000 pixels high gets strokes at y = 20, 500 and 980.
    /// </summary>
    public static TheoryData<int, int, float> WindowsAndStrokes
    {
        get
        {
            var cases = new TheoryData<int, int, float>();
            foreach (var row in ScreenLayoutTests.Windows)
            {
                var (width, height) = row.Data;
                // A stroke along the top edge, through the middle and along the bottom edge.
                foreach (var share in new[] { 0.02f, 0.5f, 0.98f }) cases.Add(width, height, share);
            }
            return cases;
        }
    }

    /// <summary>
    /// The screen size is set before the scene loads, so the first layout already uses it. One step
    /// lets the scene start before the start event is sent, and a second lets the UI react;
    /// rectangles are read only after that.
    /// </summary>
    void Open(int width, int height)
    {
        _game.Engine.Platform.ScreenSize = new Vector2(width, height);
        _game.LoadGameScene();
        _game.Engine.Step();
        GEventPool.SendMessage(new StartGameEvent());
        _game.Engine.Step();
    }

    /// <summary>What the running level shows beside the captions.</summary>
    static (string, UiRect)[] FightDisplay() =>
    [
        ("coins", Ui.moneyText!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetPixelRect()),
        ("level bar", Ui.progressBarParent!.GetPixelRect()),
        ("katana counter", RectTransform.Of(Ui.katanaPanel!).GetPixelRect()),
        ("shuriken counter", RectTransform.Of(Ui.shurikenPanel!).GetPixelRect()),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_swipe_hints_caption_lies_on_screen_clear_of_the_fight_display_and_holds_its_text(int width, int height)
    {
        Open(width, height);
        var caption = Ui.inifnityTutorial!.caption!;
        Assert.True(caption.ActiveInHierarchy);

        var plate = RectTransform.Of(caption);
        AssertClear("swipe caption", plate.GetPixelRect(), FightDisplay());
        AssertHoldsText(plate, caption.GetComponentInChildren<Text>()!);
    }

    [Theory]
    [MemberData(nameof(WindowsAndStrokes))]
    public void The_early_strokes_caption_lies_on_screen_clear_of_the_fight_display_wherever_the_stroke_is(int width, int height, float heightShare)
    {
        Open(width, height);
        var y = height * heightShare;
        _pointer.Position = new Vector2(width * 0.2f, y);
        // The press gets a step of its own at the starting point. Ten moves of 0.06 of the width
        // then carry the pointer from 0.2 to 0.8, and it is still held when the caption is
        // checked.
        _pointer.Held = true;
        _game.Engine.Step();
        for (var i = 1; i <= 10; i++)
        {
            _pointer.Position = new Vector2(width * (0.2f + 0.06f * i), y);
            _game.Engine.Step();
        }

        var plate = Ui.earlySwipe!.caption!;
        Assert.True(plate.GameObject.ActiveInHierarchy);
        // The swipe hint joins the obstacles here, by its rectangle alone, whether or not it is
        // still active.
        AssertClear("early stroke caption", plate.GetPixelRect(),
            [.. FightDisplay(), ("swipe hint", RectTransform.Of(Ui.inifnityTutorial!.GameObject).GetPixelRect())]);
        AssertHoldsText(plate, Ui.earlySwipe.captionText!);
    }

    /// <summary>On the window, off the banner's strip, and apart from every element of <paramref name="others"/>.</summary>
    void AssertClear(string name, UiRect pixels, (string Name, UiRect Pixels)[] others)
    {
        var screen = _game.Engine.Platform.ScreenSize;
        var scale = Ui.playerCanvas!.ScaleFactor;
        var banner = new UiRect((screen.X - ScreenCanvas.BannerWidth * scale) / 2f, screen.Y - ScreenCanvas.BannerHeight * scale,
            ScreenCanvas.BannerWidth * scale, ScreenCanvas.BannerHeight * scale);
        // Half a pixel of rounding is forgiven at the window's edges only; the overlap checks
        // below have no such allowance.
        const float pixel = 0.5f;
        Assert.True(pixels.X >= -pixel && pixels.Y >= -pixel && pixels.XMax <= screen.X + pixel && pixels.YMax <= screen.Y + pixel,
            $"{name} {pixels} is not inside the window {screen}");
        Assert.False(Overlap(pixels, banner), $"{name} {pixels} lies on the banner's strip {banner} on {screen}");
        foreach (var (other, rect) in others)
            Assert.False(Overlap(pixels, rect), $"{name} {pixels} overlaps {other} {rect} on {screen}");
    }

    /// <summary>
    /// The text's width, bounded from above by the widest glyphs of the UI's bold font (capitals up
    /// to 0.8 of the glyph height, small letters 0.65, spaces 0.35), fits the plate with a margin.
    /// </summary>
    static void AssertHoldsText(RectTransform plate, Text text)
    {
        // Digits and punctuation count as small letters. "Go Up" adds up to 3.25, so 65 units at
        // font size 20; a plate of 100 by 40 offers 100 - 20 = 80 and passes.
        var width = 0f;
        foreach (var c in text.Value) width += c == ' ' ? 0.35f : char.IsUpper(c) ? 0.8f : 0.65f;
        width *= text.FontSize;
        var room = plate.Rect.Width - plate.Rect.Height / 2f;
        Assert.True(width <= room, $"\"{text.Value}\" may take {width:0} units in a plate of {plate.Rect.Width:0}");
        Assert.True(text.FontSize <= plate.Rect.Height * 0.8f, $"\"{text.Value}\" at {text.FontSize} is taller than its plate of {plate.Rect.Height:0}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// ending at x = 100 is clear of one starting there.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
