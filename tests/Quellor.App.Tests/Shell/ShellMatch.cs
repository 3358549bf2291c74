using System.Globalization;
using Quellor.App.Shell;
using Quellor.Engine.Hosting;
using Quellor.Engine.SceneFiles;
using Quellor.Engine.Storage;
using Quellor.Engine.Tests.Packages;
using Quellor.Module;

namespace Quellor.App.Tests.Shell;

/// <summary>
/// One match played by a <see cref="ShellSession"/> against <see cref="StandInGame"/>, headless on the virtual
/// clock. The catalogue row is the test's own, so any mix of bot and countdown can be tried.
/// </summary>
public sealed class ShellMatch : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-shell-match-").FullName;

    public ShellMatch(MatchKind kind, bool hasBot = false, bool pvpCountdown = false, int? tournamentSeconds = null,
        int seconds = 30, float gameEndsAfter = 0, string room = "room-shell-1")
    {
        StandInGame.Reset();
        Game = new GameEntry("standin", "Stand-in", "", Built: true, hasBot, pvpCountdown, tournamentSeconds);
        string settings = string.Create(CultureInfo.InvariantCulture, $$"""{ "endsAfterSeconds": {{gameEndsAfter}}, "finalScore": 30 }""");
        File.WriteAllBytes(Path.Combine(dataDir, Game.PackageFile), PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: ["S/Play.scene"])),
            ("S/Play.scene", $$"""{ "entities": [ { "name": "Game", "components": [ { "type": "{{StandInGame.TypeName}}", "settings": {{settings}} } ] } ] }""")));
        H.Runtime.DataFolder = DataFolder.Resolve(dataDir);
        Session = new ShellSession(H.Runtime, new MatchSetup(Game, kind, seconds, "P", room));
        QuellorModule.Install(H.Runtime, Session);
        ComponentTypeRegistry.Of(H.Runtime).Register<StandInGame>(StandInGame.TypeName);
        QuellorModule.Start(H.Runtime);
        Session.Begin();
    }

    public HeadlessRuntime H { get; } = HeadlessRuntime.Create();

    public GameEntry Game { get; }

    public ShellSession Session { get; }

    public StandInGame.HostHeard Heard => StandInGame.Heard;

    /// <summary>Plays until the view closes (at most <paramref name="seconds"/> of module time).</summary>
    public MatchResult Play(double seconds = 400) =>
        Run(seconds) ?? throw new Xunit.Sdk.XunitException($"the match did not end within {seconds} s");

    /// <summary>Plays for <paramref name="seconds"/>, or less if the view closes; the result, if there is one.</summary>
    public MatchResult? Run(double seconds)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && Session.Result is null; i++)
        {
            Session.Step();
            H.Step();
        }
        return Session.Result;
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
