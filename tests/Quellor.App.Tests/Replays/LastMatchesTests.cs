/*
 * Plays two matches in one ShellRun, the first to its result and the second stopped after five
 * seconds, then reads the replays folder back with PlayedMatch.Newest. The list has to agree with
 * the result the shell kept for the finished match.
 */
using Quellor.App.Shell;

namespace Quellor.App.Tests.Replays;

public sealed class LastMatchesTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-last-matches-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void The_lobby_lists_the_newest_matches_first_with_the_result_the_shell_noted_and_a_crashed_one_as_unfinished()
    {
        var game = ShellRun.BuiltGames.First();
        MatchResult won;
        using (var run = new ShellRun(dataDir, seed: 2, skill: 0.9f))
        {
            run.Play(game, MatchKind.LoseBot, 15, "a1b2c3d4");
            // Kept in a local because the run is disposed before the list is read.
            won = run.LastResult!;
            run.PlayAndStop(game, MatchKind.Live, 30, "e5f6a7b8", stopAfter: 5);
        }

        var listed = PlayedMatch.Newest(Path.Combine(dataDir, "replays"), 8);

        Assert.Equal(2, listed.Count);
        // Index 0 is the match started second, which never reached a result and so has no winner
        // to show.
        Assert.Equal((game.Title, "unfinished"), (listed[0].Title, listed[0].Outcome));
        Assert.Equal($"{game.Title} · lose-bot", listed[1].Heading);
        Assert.Equal((won.PlayerScore, won.OpponentScore), (listed[1].PlayerScore, listed[1].OpponentScore));
        Assert.Contains($"{won.PlayerScore} – {won.OpponentScore}", listed[1].Details);
        Assert.Equal(won.Winner == "player" ? "you won" : "you lost", listed[1].Outcome);
    }
}
