/*
 * Checks how text is measured and fitted into a box by comparing results with the box, the line
 * limit and each other rather than with stored glyph widths, so the tests hold when the width
 * table changes.
 */
using Railblade.Engine.UI;

namespace Railblade.Engine.Tests.UI;

public sealed class TextMetricsTests
{
    /// <summary>
    /// The third case has a single word wider than the box and one line allowed, so only a smaller
    /// font can make it fit; the fourth carries a line break of its own.
    /// </summary>
    [Theory]
    [InlineData("UNLOCK KATANA 2", 600f, 160f, 2)]
    [InlineData("LEVEL 1199: THE CASTLE COURTYARD", 584f, 150f, 3)]
    [InlineData("A VERYLONGWORDWITHOUTANYSPACEINSIDEIT", 300f, 60f, 1)]
    [InlineData("FIRST LINE\nSECOND", 500f, 200f, 3)]
    public void Fitted_text_keeps_every_line_inside_the_box_within_the_lines_allowed(string text, float width, float height, int maxLines)
    {
        var fit = TextMetrics.Fit(text, new Vector2(width, height), 60f, maxLines, bold: true);

        Assert.InRange(fit.Lines.Length, 1, maxLines);
        // The height allows half a pixel of slack, while the width check below allows none.
        Assert.True(fit.Lines.Length * fit.FontSize * TextMetrics.LineHeight <= height + 0.5f, $"{fit.Lines.Length} lines at {fit.FontSize}");
        Assert.All(fit.Lines, line => Assert.True(TextMetrics.Width(line, fit.FontSize, true) <= width, $"\"{line}\" at {fit.FontSize}"));
        // Joining the lines with spaces must give back the text, so no word is lost, cut or
        // reordered; a line break in the input counts as a space here.
        Assert.Equal(text.Replace('\n', ' '), string.Join(' ', fit.Lines));
    }

    [Fact]
    public void Text_that_fits_keeps_its_largest_size_and_text_that_does_not_wraps_before_it_shrinks()
    {
        Assert.Equal(new[] { "UNLOCK KATANA 2" }, TextMetrics.Fit("UNLOCK KATANA 2", new Vector2(600f, 80f), 40f, 2, true).Lines);
        Assert.Equal(40f, TextMetrics.Fit("UNLOCK KATANA 2", new Vector2(600f, 80f), 40f, 2, true).FontSize);

        // The same text and box are fitted twice: with two lines allowed it wraps and stays at 60,
        // with one line it has to shrink.
        var wrapped = TextMetrics.Fit("BIGGER LEVEL REWARDS", new Vector2(420f, 160f), 60f, 2, true);
        Assert.Equal((60f, 2), (wrapped.FontSize, wrapped.Lines.Length));

        var shrunk = TextMetrics.Fit("BIGGER LEVEL REWARDS", new Vector2(420f, 160f), 60f, 1, true);
        Assert.True(shrunk.FontSize < 60f && shrunk.Lines.Length == 1, $"{shrunk.FontSize} {shrunk.Lines.Length}");
    }

    [Fact]
    public void Bold_text_is_wider_and_unknown_characters_count_as_the_widest_letter()
    {
        Assert.True(TextMetrics.Width("KATANA", 40f, true) > TextMetrics.Width("KATANA", 40f, false));
        Assert.Equal(TextMetrics.Width("W", 40f, true), TextMetrics.Width("\u4e00", 40f, true));
        // Width is proportional to font size, so 40 gives twice the width of 20, with no fixed
        // padding added.
        Assert.Equal(2f * TextMetrics.Width("AB", 20f, false), TextMetrics.Width("AB", 40f, false), 0.001f);
    }
}
