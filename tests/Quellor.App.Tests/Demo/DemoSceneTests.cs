/*
 * Follows the --demo flag from parsing to a real run: a bare flag means "engine", a known name is
 * kept, an unknown one throws, and a child process then plays the match scene for two seconds.
 */
namespace Quellor.App.Tests.Demo;

public sealed class DemoSceneTests
{
    [Theory]
    [InlineData(new[] { "--demo" }, "engine", false)]
    [InlineData(new[] { "--demo", "match" }, "match", false)]
    [InlineData(new[] { "--demo", "--headless" }, "engine", true)]
    [InlineData(new[] { "--headless" }, null, true)]
    public void The_demo_flag_takes_an_optional_scene_name(string[] args, string? demo, bool headless)
    {
        // In the third row --headless follows the bare --demo and must stay a flag of its own, not
        // become the scene name.
        var options = AppOptions.Parse(args);
        Assert.Equal((demo, headless), (options.Demo, options.Headless));
    }

    [Fact]
    public void An_unknown_demo_scene_is_refused_by_name() =>
        Assert.Contains("'arcade'", Assert.Throws<ArgumentException>(() => AppOptions.Parse(["--demo", "arcade"])).Message);

    [Fact]
    public void The_match_demo_runs_a_match_on_the_display_without_errors()
    {
        var result = AppProcess.Run(["--headless", "--demo", "match", "--quit-after", "2"], [], TimeSpan.FromSeconds(60));

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("scene 'MatchDisplayDemo' loaded", result.Stderr);
        // Spelled just as the log writes it; correcting the word here alone breaks the test.
        Assert.Contains("initzlized pvp data ####", result.Stderr);
        Assert.DoesNotContain("ERROR", result.Stderr);
    }
}
