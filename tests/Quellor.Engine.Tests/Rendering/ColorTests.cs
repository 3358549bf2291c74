/*
 * Checks the contrast ratio of two colours and the blending of one over another, with results that
 * can be worked out by hand.
 */
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Rendering;

public sealed class ColorTests
{
    /// <summary>
    /// White has luminance 1 and black 0; with 0.05 added to each, 1.05 / 0.05 = 21.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    [InlineData("#767676", "#FFFFFF", 4.54)] // the grey that just passes for body text on white
    [InlineData("#FEE440", "#FFFFFF", 1.28)]
    public void Contrast_is_the_ratio_of_the_lighter_luminance_to_the_darker_both_offset(string a, string b, double ratio)
    {
        Assert.Equal(ratio, Color.Contrast(Color.FromHex(a), Color.FromHex(b)), 2);
        // Swapping the colours must not turn the ratio upside down.
        Assert.Equal(ratio, Color.Contrast(Color.FromHex(b), Color.FromHex(a)), 2);
    }

    [Fact]
    public void A_colour_over_another_blends_by_its_alpha_and_an_opaque_one_hides_what_is_below()
    {
        // Half of black and half of white give 0.5 per channel, and alpha is 0.5 + 1 × 0.5 = 1.
        var half = new Color(0, 0, 0, 0.5f).Over(Color.White);
        Assert.Equal((0.5f, 0.5f, 0.5f, 1f), (half.R, half.G, half.B, half.A));
        Assert.Equal(Color.Red, Color.Red.Over(Color.Blue));
        Assert.Equal(Color.Blue, Color.Clear.Over(Color.Blue));
    }
}
