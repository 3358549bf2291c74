using Quellor.App.Replays;
using Quellor.App.Shell;
using Quellor.Engine.Randomness;
using Quellor.Engine.Replays;
using Quellor.Engine.Storage;

namespace Quellor.App.Tests.Replays;

/// <summary>
/// The shell as the window runs it (lobby, curtain, host keys and all), headless on a virtual clock whose frames
/// vary in length as a real window's do: a few milliseconds of jitter around 1/60 s and now and then a long frame.
/// The autoplayer plays through the injected input. Every match it plays leaves a replay in the data folder.
/// </summary>
internal sealed class ShellRun : IDisposable
{
    private readonly AppRuntime app;
    private readonly ShellWindow shell;
    private readonly RandomStream frameJitter = new(17);

    public ShellRun(string dataDir, long seed, float skill)
    {
        app = new AppRuntime(AppOptions.Parse(["--headless", "--fast", "--autoplay", "--quiet", "--seed", Text(seed),
            "--skill", Text(skill), "--data-dir", dataDir]));
        shell = new ShellWindow(app.Runtime, app.Options);
        shell.Open();
        Runtime.Streams.Journal = Journal;
    }

    public Quellor.Engine.Core.Runtime Runtime => app.Runtime;

    /// <summary>The result of the last match played to its end.</summary>
    public MatchResult? LastResult => shell.LastResult;

    /// <summary>Every gameplay draw and choice of the matches played, in order.</summary>
    public List<(string Purpose, long Value)> Journal { get; } = new();

    public ShellWindow Shell => shell;

    /// <summary>Plays one match in the room from the lobby to its result; the replay file it left.</summary>
    public string Play(GameEntry game, MatchKind kind, int seconds, string room)
    {
        shell.StartMatch(new LobbyChoice(game.Name, kind, seconds, "Tester"), room: room);
        return Finish(game, seconds + 60);
    }

    /// <summary>Starts free play of the game, as the lobby's Play does.</summary>
    public void StartFreePlay(GameEntry game) => shell.StartMatch(new LobbyChoice(game.Name, MatchKind.Free, 60, "Tester"));

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/>; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    /// <summary>The host's back, then frames until the session has ended; the replay file it left.</summary>
    public string Leave(GameEntry game)
    {
        shell.SendBack();
        return Finish(game, 5);
    }

    private string Finish(GameEntry game, double seconds)
    {
        if (!RunUntil(() => !shell.InMatch, seconds)) throw new Xunit.Sdk.XunitException($"{game.Name}: the session did not end within {seconds} s");
        // The lobby comes back in the next frame.
        Frame();
        return Runtime.Recorder!.LastFile ?? throw new Xunit.Sdk.XunitException($"{game.Name}: the session left no replay");
    }

    /// <summary>Runs frames for a while in a match, then stops as a crash would: the replay under way stays as written.</summary>
    public string PlayAndStop(GameEntry game, MatchKind kind, int seconds, string room, double stopAfter)
    {
        shell.StartMatch(new LobbyChoice(game.Name, kind, seconds, "Tester"), room: room);
        for (int frame = 0; frame < stopAfter * 60; frame++) Frame();
        return Runtime.Recorder!.CurrentFile ?? throw new Xunit.Sdk.XunitException($"{game.Name}: no replay is being written");
    }

    public void Dispose() => app.Dispose();

    private void Frame()
    {
        shell.Step();
        Runtime.Frame();
        double delta = 1 / 60.0 + frameJitter.Range(-0.003f, 0.003f);
        if (frameJitter.Range(0, 90) == 0) delta += 0.05;
        app.VirtualClock!.Advance(delta);
    }

    /// <summary>Checks a replay file as `quellor-games replay` does.</summary>
    public static ReplayVerdict Check(string file, string dataDir)
    {
        var run = ReplayRun.Open(file, DataFolder.Resolve(dataDir), out var refusal);
        if (run is null) return refusal!;
        run.PlayAll();
        return run.Verdict();
    }

    public static IEnumerable<GameEntry> BuiltGames => GameCatalog.Games.Where(g => g.Built);

    private static string Text(IFormattable value) => value.ToString(null, System.Globalization.CultureInfo.InvariantCulture);
}
