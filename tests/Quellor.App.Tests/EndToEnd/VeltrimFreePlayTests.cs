/*
 * Plays the jump game in the test's own process through ShellRun, which lets the test watch the
 * game's static instances instead of protocol lines. The steps build on each other: the autoplayer
 * loses, the menu appears, the next run starts, and only then does the host leave. After that the
 * test checks the match result, the one replay listed and whether that replay reproduces.
 */
using Quellor.App.Replays;
using Quellor.App.Shell;
using Quellor.App.Tests.Replays;
using velTrim;

namespace Quellor.App.Tests.EndToEnd;

/// <summary>The jump game in the lobby's free play, headless with its autoplayer: what only outside a match can be reached.</summary>
public sealed class VeltrimFreePlayTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-veltrim-free-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void The_game_over_goes_on_to_the_games_own_menu_and_the_hosts_back_leaves_with_the_score_and_no_winner()
    {
        var game = GameCatalog.Find("veltrim");
        string file;
        MatchResult result;
        // The file and the result are declared outside the block so that the replay is checked
        // after this session has been disposed. A skill of 0 serves a test that needs the
        // autoplayer to lose.
        using (var run = new ShellRun(dataDir, seed: 3, skill: 0f))
        {
            run.StartFreePlay(game);
            // The property pattern is false while the instance is null, so the wait also covers
            // the time before the game exists.
            Assert.True(run.RunUntil(() => GameManager.instance is { gameOver: true }, 180), "the autoplayer kept its lives");
            Assert.True(run.RunUntil(() => CanvasManager.instance?.menuCanvas?.ActiveSelf == true, 10), "the ring did not bring up the menu");
            Assert.True(run.Shell.InMatch, "free play ended at the game over");
            // The autoplayer starts the next run from the menu's Play, as a player would.
            Assert.True(run.RunUntil(() => GameManager.instance is { CurrentState: GameState.InGame, gameOver: false }, 5), "no next run");

            file = run.Leave(game);
            result = run.LastResult!;
        }

        Assert.Equal(("free", null, "none", null), (result.Kind, result.OpponentScore, result.Winner, result.Error));
        Assert.True(result.PlayerScore > 0);
        // Two runs were started, but they belong to one free play session and give one replay.
        var listed = Assert.Single(PlayedMatch.Newest(Path.Combine(dataDir, "replays"), 8));
        Assert.Equal(("Veltrim · free", "free play"), (listed.Heading, listed.Outcome));
        Assert.Equal("reproduces", ShellRun.Check(file, dataDir).Verdict);
    }
}
