/*
 * Covers two stages of text: TextMarkup.Parse, which turns a string into coloured characters, and
 * the layout a Text component builds from its content, size and box. The markup tests call the
 * parser directly and need no runtime. The layout tests use a UiFixture and recompute the expected
 * widths and heights with ApproximateFontMetrics, so they hold no fixed pixel sizes for glyphs.
 */
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tests.UI;

public class TextTests
{
    [Theory]
    [InlineData("Level <color=orange>7</color> Complete", "Level 7 Complete", "7", "#FFA500")]
    [InlineData("<color=#4ECDC4>+120</color> coins", "+120 coins", "+120", "#4ECDC4")]
    [InlineData("<COLOR=Red>a<color=#00FF0080>b</color>c</color>", "abc", "b", "#00FF0080")]
    public void Colour_tags_tint_what_they_enclose_and_disappear(string markup, string plain, string tinted, string hex)
    {
        var chars = new List<MarkedChar>();
        TextMarkup.Parse(markup, chars);
        // Characters are held as code points, so each is turned back into a string before joining.
        Assert.Equal(plain, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // An index in the plain string serves as an index into chars as well, because each
        // character in these cases is a single UTF-16 unit. In the nested case "b" is at 1 and
        // must show the inner colour, not the red around it.
        int start = plain.IndexOf(tinted, StringComparison.Ordinal);
        for (int i = start; i < start + tinted.Length; i++) Assert.Equal(Color.FromHex(hex), chars[i].Color);
    }

    [Theory]
    [InlineData("<color=nope>x</color>")]
    [InlineData("a </color> b")]
    [InlineData("<b>bold</b>")]
    [InlineData("5 < 6 <color=red")]
    public void Anything_that_is_not_a_known_colour_tag_stays_as_typed(string markup)
    {
        var chars = new List<MarkedChar>();
        TextMarkup.Parse(markup, chars);
        Assert.Equal(markup, string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // Matching text is not enough: a rejected tag must not leave a tint on what follows it
        // either.
        Assert.All(chars, c => Assert.False(c.Tinted));
    }

    [Fact]
    public void Long_text_wraps_at_spaces_keeps_hard_breaks_and_centres_lines()
    {
        var ui = new UiFixture();
        var text = ui.With<Text>("t", 0, 0, 300, 400);
        text.FontSize = 40;
        text.Alignment = TextAnchor.UpperCenter;
        text.Content = "the quick brown fox jumps\nover";
        ui.Headless.Step();
        var layout = text.Layout;
        // The hard break alone gives two lines, so a third proves that wrapping took place.
        Assert.True(layout.LineCount >= 3, $"expected wrapping into 3+ lines, got {layout.LineCount}");
        Assert.True(layout.Width <= 300);
        var metrics = ApproximateFontMetrics.Instance;
        float lastLineWidth = "over".Sum(c => metrics.Advance(c, 40));
        // The last 'o' is the first letter of "over"; earlier ones belong to "brown" and "fox".
        // Its X is thus the left edge of the centred last line.
        var o = layout.Glyphs.Last(g => g.Codepoint == 'o');
        Assert.Equal((300 - lastLineWidth) / 2, o.X, 2);
        Assert.Equal((layout.LineCount - 1) * metrics.LineHeight(40), o.Y, 2);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_layout_follows_changes()
    {
        var ui = new UiFixture();
        var text = ui.With<Text>("t", 0, 0, 400, 60);
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMinSize = 8;
        text.BestFitMaxSize = 200;
        text.Content = "Best fit";
        ui.Headless.Step();
        float size = text.Layout.FontSize;
        var metrics = ApproximateFontMetrics.Instance;
        Assert.True(metrics.LineHeight(size) <= 60 && "Best fit".Sum(c => metrics.Advance(c, size)) <= 400);
        // One size up must break the height or the width limit, which shows that the chosen size
        // is the largest in whole steps and not merely one that fits.
        Assert.True(metrics.LineHeight(size + 1) > 60 || "Best fit".Sum(c => metrics.Advance(c, size + 1)) > 400);

        text.Content = "Best fit, but a much longer line";
        // No frame is stepped here, so reading Layout must itself reflect the new content.
        Assert.True(text.Layout.FontSize < size);
    }
}
