using Railblade.Engine.Input;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;
using Railblade.Replays;

namespace Railblade.Crashes;

/// <summary>
/// The window's last screen after an error: says the game stopped and where the report is, until
/// the window is closed, a key is pressed or the pointer clicks, or, in a run of a set number of
/// frames, a few seconds have passed.
/// </summary>
public static class ErrorScreen
{
    /// <summary>How long the screen stays in a run that was to end by itself.</summary>
    public const float UnattendedSeconds = 4f;

    const string Title = "THE GAME STOPPED ON AN ERROR";

    /// <summary>A bold capital of the UI font is about this share of the font size wide.</summary>
    const float CapitalWidth = 0.68f;

    /// <summary>The glyphs of a path (lower case, strokes and points) are about this share wide.</summary>
    const float PathGlyphWidth = 0.52f;

    public static void Show(IPlatform platform, string where, bool unattended)
    {
        var input = new InputState();
        var frame = new RenderFrame { WantsWorld = false };
        var shown = 0f;
        var wasHeld = true;
        while (!platform.CloseRequested && !(unattended && shown >= UnattendedSeconds))
        {
            platform.PollInput(input);
            if (AnyKey(input) || (input.PointerHeld && !wasHeld)) return;
            wasHeld = input.PointerHeld;
            Draw(frame, platform.ScreenSize, where);
            platform.Render(frame);
            shown += platform.FrameTime;
        }
    }

    static void Draw(RenderFrame frame, Vector2 size, string where)
    {
        frame.Clear();
        frame.Sky = new SkyGradient(new Color(30, 24, 32), new Color(58, 30, 34));
        var line = size.Y * 0.04f;
        frame.Ui.Add(new UiDraw(UiDrawKind.Rect, 0, 0, size.X, size.Y, new Color(20, 16, 22, 255)));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, 0, size.Y * 0.36f, size.X, line * 1.6f, new Color(240, 90, 80),
            Text: Title, FontSize: Fitting(Title, size.X * 0.9f, line, CapitalWidth), Bold: true));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, size.X * 0.05f, size.Y * 0.46f, size.X * 0.9f, line, Color.White,
            Text: "A report is in", FontSize: line * 0.6f));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, size.X * 0.02f, size.Y * 0.50f, size.X * 0.96f, line, new Color(250, 220, 150),
            Text: where, FontSize: Fitting(where, size.X * 0.96f, line * 0.5f, PathGlyphWidth)));
        frame.Ui.Add(new UiDraw(UiDrawKind.Text, 0, size.Y * 0.62f, size.X, line, new Color(180, 170, 180),
            Text: "Press a key or click to close", FontSize: line * 0.5f));
    }

    /// <summary>The font size at which <paramref name="text"/> fits <paramref name="width"/>, at most <paramref name="largest"/>.</summary>
    static float Fitting(string text, float width, float largest, float glyphWidth) => MathF.Min(largest, width / (MathF.Max(text.Length, 1) * glyphWidth));

    static bool AnyKey(InputState input)
    {
        foreach (var key in KeySet.All)
            if (input.KeyPressed(key)) return true;
        return false;
    }
}
