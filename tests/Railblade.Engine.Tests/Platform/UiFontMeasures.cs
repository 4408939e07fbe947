using Railblade.Engine.Platform.Raylib;
using Railblade.Engine.UI;
using Raylib = Raylib_cs.Raylib;

namespace Railblade.Engine.Tests.Platform;

/// <summary>The window's UI fonts against <see cref="TextMetrics"/>: a layout measured headless is what the window draws.</summary>
internal static class UiFontMeasures
{
    /// <summary>Every printable ASCII character in both faces, and a whole line, measure in the window as the metrics say.</summary>
    public static void AssertMatchTextMetrics()
    {
        using var fonts = new FontSet();
        const float size = 64f;
        foreach (var bold in new[] { false, true })
        {
            var font = fonts.For(bold);
            for (var c = ' '; c <= '~'; c++)
            {
                var text = c.ToString();
                Assert.Equal(Raylib.MeasureTextEx(font, text, size, 0f).X, TextMetrics.Width(text, size, bold), 0.01f);
            }
            const string line = "WATCH TO THE END: x3 = 150 COINS";
            Assert.Equal(Raylib.MeasureTextEx(font, line, 37f, 0f).X, TextMetrics.Width(line, 37f, bold), 0.01f);
        }
    }
}
