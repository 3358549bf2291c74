using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Corvane;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>
/// The module with the knife game's real package (packed from the content folder) opened through "init", its play
/// scene up. Matches start with <see cref="StartPvp"/> or <see cref="StartTournament"/>.
/// </summary>
public sealed class KnifeGameFixture : IDisposable
{
    public KnifeGameFixture()
    {
        Module = new ModuleFixture();
        PackContent(Path.Combine(Module.DataDir, "corvaneScenes"));
        Module.Receive("""{"triggerEvent":"init","message":"corvaneScenes"}""");
        Module.Headless.Step(2);
    }

    public ModuleFixture Module { get; }

    public GamePlayManager Play => GamePlayManager.instance ?? throw new InvalidOperationException("the play scene is not up");

    public List<string> Sent => Module.Host.Sent;

    /// <summary>Host events by kind, in order, as "kind:score".</summary>
    public IEnumerable<string> Events(string kind) =>
        Sent.Select(json => JsonDocument.Parse(json).RootElement)
            .Where(e => e.GetProperty("eventType").GetString() == kind)
            .Select(e => kind + ":" + JsonDocument.Parse(e.GetProperty("data").GetString()!).RootElement.GetProperty("score").GetInt32());

    public void StartPvp(string roomId = "room-fixture", float duration = 60, bool bot = false, bool worthy = false)
    {
        var description = new
        {
            player = new { userId = "p1", userName = "Ada", userProfileImage = "" },
            opponent = new { userId = "bot-7", userName = "Rook", userProfileImage = "", minScore = 10, maxScore = 400, isWorthy = worthy, isAnonymous = bot },
            gamePlayDuration = duration,
            roomId,
        };
        Gameplay("pvp", JsonSerializer.Serialize(description));
    }

    public void StartTournament() => Gameplay("tournament", "");

    public void Gameplay(string gameType, string data) =>
        Module.Receive(JsonSerializer.Serialize(new { triggerEvent = "gameplay", gameType, data }));

    public void Tap()
    {
        Module.Headless.Input.Tap(new Vector2(InputState.ScreenWidth / 2, InputState.ScreenHeight * 0.75f));
        Module.Headless.Step();
    }

    public void Run(double seconds) => Module.Headless.RunFor(seconds);

    public void Dispose() => Module.Dispose();

    /// <summary>Packs the manifest and the files it lists, as the packer does.</summary>
    private static void PackContent(string packagePath)
    {
        string content = Path.Combine(RepositoryRoot(), "content", "corvane");
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "manifest.json")));
        using var zip = ZipFile.Open(packagePath, ZipArchiveMode.Create);
        zip.CreateEntryFromFile(Path.Combine(content, "manifest.json"), "manifest.json");
        foreach (var list in new[] { "scenes", "templates", "data" })
            foreach (var entry in manifest.RootElement.GetProperty(list).EnumerateArray())
                zip.CreateEntryFromFile(Path.Combine(content, entry.GetString()!), entry.GetString()!);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Quellor.slnx) is not above the test folder");
    }
}
