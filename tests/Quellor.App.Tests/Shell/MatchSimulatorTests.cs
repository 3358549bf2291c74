using System.Text.Json;
using Quellor.App.Shell;
using Quellor.Engine.SceneFiles;
using Quellor.Engine.Tests.Packages;

namespace Quellor.App.Tests.Shell;

public sealed class MatchSimulatorTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("quellor-simulator-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_tournament_as_long_as_the_games_own_countdown_is_waited_for()
    {
        // A game whose own tournament countdown is 300 s, the stack game's, and which ends at 305 s.
        var game = new GameEntry("standin", "Stand-in", "", Built: true, HasBot: true, PvpCountdown: true, TournamentSeconds: 300);
        File.WriteAllBytes(Path.Combine(dataDir, game.PackageFile), PackageZip.WithScene(
            $$"""{ "entities": [ { "name": "Game", "components": [ { "type": "{{StandInGame.TypeName}}", "settings": { "endsAfterSeconds": 305 } } ] } ] }"""));
        using var app = new AppRuntime(AppOptions.Parse(["--headless", "--fast", "--data-dir", dataDir]));
        // Has to come before Run, because the scene names its component by this type name and the
        // registry must know it when the scene loads.
        ComponentTypeRegistry.Of(app.Runtime).Register<StandInGame>(StandInGame.TypeName);
        var stdout = new StringWriter();

        // The chosen length is 30 s, yet the game ends only at 305 s. Exit code 0, no error and a
        // score of 30 show that the run waited past the 300 s countdown.
        int code = MatchSimulator.Run(app, new MatchSetup(game, MatchKind.Tournament, 30, "P", "room-s"), stdout);

        var result = JsonDocument.Parse(stdout.ToString()).RootElement;
        Assert.Equal((0, JsonValueKind.Null), (code, result.GetProperty("error").ValueKind));
        Assert.Equal(30, result.GetProperty("playerScore").GetInt32());
    }
}
