/*
 * Starts the desktop app with scripted options and judges it from outside, by its exit code, its
 * output and the PNG it saves. RunDemo points the app at the display of the fixture, which xUnit
 * creates once and shares among the tests of the class. The picture tests decode the PNG and
 * compare single pixels through At and Near, while the failure tests expect a particular exit code
 * together with its message.
 */
using Quellor.Engine.Desktop.Window;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Desktop.Tests.Window;

/// <summary>The real window, on a real (virtual) display: the demo scene is drawn, clicked and letterboxed.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private AppRun RunDemo(string shot, params string[] extra)
    {
        string[] args = ["--demo", "--screenshot", shot, .. extra];
        return AppRun.Start(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, Timeout);
    }

    private static string TempPng() => Path.Combine(Path.GetTempPath(), $"quellor-window-{Guid.NewGuid():N}.png");

    private static Color At(PixelImage image, int x, int y) => image.GetPixel(x, y);

    /// <summary>
    /// Passes when the worst of the red, green and blue channels is less than 0.08 off, about 20
    /// steps of 255, so small blending and rounding differences do not fail a test. Alpha is not
    /// compared.
    /// </summary>
    private static void Near(string expectedHex, Color actual, string where)
    {
        var expected = Color.FromHex(expectedHex);
        float d = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
        Assert.True(d < 0.08f, $"{where}: expected about {expectedHex}, got {actual}");
    }

    [Fact]
    public void The_demo_draws_its_scene_and_a_scripted_click_reaches_the_button()
    {
        string shot = TempPng();
        try
        {
            // The Burst button's centre is at (300, 1586) on the logical screen.
            var run = RunDemo(shot, "--window", "540x960", "--click-at", "1.0:300,1586", "--screenshot-after", "2.0", "--quit-after", "2.2");
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Contains("demo: Burst clicked", run.Output);
            var image = ImageDecoder.Decode(File.ReadAllBytes(shot));
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The window is half the 1080 x 1920 logical screen each way, so pixel (54, 150) is
            // logical (108, 300).
            Near("#FF6B6B", At(image, 54, 150), "the circle sprite");
            Near("#4ECDC4", At(image, 270, 150), "the rectangle sprite");
            Near("#B392F0", At(image, 486, 150), "the polygon sprite");
            Near("#FF6B6B", At(image, 60, 800), "the Burst button face");
            Near("#1B1F3B", At(image, 270, 4), "the gradient's top");
            // Samples every third pixel both ways, 180 x 320 points, with the four bytes of a
            // pixel read as one uint to serve as the set's key.
            var colours = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 3)
                for (int x = 0; x < image.Width; x += 3) colours.Add(BitConverter.ToUInt32(image.Rgba, (y * image.Width + x) * 4));
            Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture looks blank");
        }
        finally { File.Delete(shot); }
    }

    [Fact]
    public void A_square_window_shows_the_portrait_screen_between_bars()
    {
        string shot = TempPng();
        try
        {
            var run = RunDemo(shot, "--window", "800x800", "--screenshot-after", "0.5", "--quit-after", "0.6");
            Assert.True(run.ExitCode == 0, run.Output);
            var image = ImageDecoder.Decode(File.ReadAllBytes(shot));
            Assert.Equal((800, 800), (image.Width, image.Height));
            // The 9:16 picture is 800 * 9 / 16 = 450 pixels wide and centred, so it spans x = 175
            // to 625. The probes lie in both bars, the inner two just 5 pixels outside the
            // picture.
            foreach (int x in new[] { 5, 170, 630, 795 })
                Near("#08080A", At(image, x, 400), $"the bar at x = {x}");
            Near("#1B1F3B", At(image, 400, 3), "the top of the 9:16 area");
            // Logical (108, 300) is scaled by 450 / 1080 and shifted past the 175 pixel bar, which
            // gives pixel (220, 125).
            Near("#FF6B6B", At(image, 175 + 450 * 108 / 1080, 800 * 300 / 1920), "the circle sprite inside the letterbox");
        }
        finally { File.Delete(shot); }
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_run_exits_non_zero()
    {
        string blocker = Path.GetTempFileName(); // a file where the screenshot's folder should be
        try
        {
            var run = RunDemo(Path.Combine(blocker, "shot.png"), "--screenshot-after", "0.2", "--quit-after", "0.3");
            Assert.Equal(DesktopHost.ScreenshotFailedExitCode, run.ExitCode);
            Assert.Contains("the screenshot could not be written to", run.Output);
            Assert.DoesNotContain("screenshot written", run.Output);
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void Without_a_display_the_app_says_so_instead_of_crashing()
    {
        // RunDemo is bypassed because it would set DISPLAY. Wayland's variable is nulled as well,
        // since a desktop session may offer either one.
        var run = AppRun.Start(["--demo"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, Timeout);
        Assert.Equal(DesktopHost.NoDisplayExitCode, run.ExitCode);
        Assert.Contains(DisplayCheck.NoDisplayMessage, run.Output);
    }
}
