/*
 * Plays each built game through ShellRun and checks two promises. Replays recorded in one session
 * must reproduce, including that of a second match played after a first. The gameplay journal must
 * depend on the room and not on the seed or the player's skill; Journal plays a match and groups
 * its entries by purpose, and the test compares those groups between runs.
 */
using Quellor.App.Shell;

namespace Quellor.App.Tests.Replays;

/// <summary>
/// For every game the catalogue marks built: a match played as in the window reproduces from its replay, and the
/// room alone decides the gameplay a player meets. A game that lands is covered by switching its row on.
/// </summary>
public sealed class BuiltGameReplayTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-replays-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>
    /// Yields names instead of entries, which each test looks up again in the catalogue.
    /// </summary>
    public static TheoryData<string> Games => new(ShellRun.BuiltGames.Select(g => g.Name));

    [Theory]
    [MemberData(nameof(Games))]
    public void Two_matches_in_one_window_session_each_reproduce_from_their_replay(string name)
    {
        var game = GameCatalog.Find(name);
        string first, second;
        using (var run = new ShellRun(dataDir, seed: 5, skill: 0.8f))
        {
            first = run.Play(game, MatchKind.Live, 20, "q7Kd2x5e");
            // The second match meets whatever the first left behind in the process.
            second = run.Play(game, MatchKind.WinBot, 15, "Zp41cc8d");
        }

        foreach (var file in new[] { first, second })
        {
            // The files are checked after the session that wrote them is disposed, so the replay
            // has to stand without it.
            var verdict = ShellRun.Check(file, dataDir);
            Assert.True(verdict.Verdict == "reproduces", $"{name}: {Path.GetFileName(file)}: {verdict.Reason}");
            Assert.NotNull(verdict.Score);
            Assert.True(new FileInfo(file).Length <= 64 * 1024, $"{name}: {new FileInfo(file).Length} bytes");
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void One_room_meets_the_same_gameplay_whatever_the_seed_and_the_skill_and_another_room_meets_other(string name)
    {
        var game = GameCatalog.Find(name);
        // Seed and skill both change between the first two runs, while the third repeats the first
        // except for the room, so a difference there comes from the room.
        var sharp = Journal(game, "7f3a2c19e0b4", seed: 1, skill: 1f);
        var clumsy = Journal(game, "7f3a2c19e0b4", seed: 2, skill: 0.3f);
        var elsewhere = Journal(game, "Kx9qWm02ZtLp", seed: 1, skill: 1f);

        Assert.True(sharp.Count > 0, $"{name}: the match met no gameplay drawn from the match streams or chosen by the room");
        // The union includes purposes met in one run only; these are compared with an empty list
        // and pass.
        foreach (var purpose in sharp.Keys.Union(clumsy.Keys))
        {
            var a = sharp.GetValueOrDefault(purpose, []);
            var b = clumsy.GetValueOrDefault(purpose, []);
            // Skill can change how far a match gets, so only the shared beginning counts: with 5
            // values against 3, the first 3 must agree.
            int common = Math.Min(a.Count, b.Count);
            Assert.True(a.Take(common).SequenceEqual(b.Take(common)),
                $"{name}: '{purpose}' went {string.Join(",", a)} in one run and {string.Join(",", b)} in the other");
        }
        // The rooms count as different as soon as one purpose is missing from the other run or
        // departs from its values.
        Assert.False(sharp.Keys.All(p => elsewhere.TryGetValue(p, out var other) && Prefixes(sharp[p], other)),
            $"{name}: two rooms met the same gameplay");
    }

    /// <summary>
    /// GroupBy keeps the entries of a purpose in the order they were journaled, which the
    /// comparisons of beginnings rely on.
    /// </summary>
    private Dictionary<string, List<long>> Journal(GameEntry game, string room, long seed, float skill)
    {
        using var run = new ShellRun(dataDir, seed, skill);
        run.Play(game, MatchKind.Live, 40, room);
        return run.Journal.GroupBy(e => e.Purpose).ToDictionary(g => g.Key, g => g.Select(e => e.Value).ToList());
    }

    /// <summary>
    /// True if the shorter list begins the longer one, whichever it is; an empty list matches any.
    /// </summary>
    private static bool Prefixes(List<long> a, List<long> b) =>
        a.Take(Math.Min(a.Count, b.Count)).SequenceEqual(b.Take(Math.Min(a.Count, b.Count)));
}
