using System.Numerics;
using System.Text.Json;
using Mendrix;
using Quellor.Engine.Calls;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.Storage;

namespace Quellor.Module.Tests.Games.Mendrix;

/// <summary>
/// The module with the rolling-ball game's real package (packed from the content folder) opened through "init",
/// and, unless told otherwise, a pvp "gameplay" for <see cref="RoomId"/> (or the <paramref name="gameplay"/> message
/// given) in the same frame, as the shell sends them.
/// The start screen is up; <see cref="Play"/> presses Play.
/// </summary>
public sealed class RollingGameFixture : IDisposable
{
    public const string RoomId = "room-fixture";

    public RollingGameFixture(string? roomId = RoomId, bool autoplay = false, string? scene = null, Action<ISettingsStore>? stored = null, string? gameplay = null)
    {
        Module = new ModuleFixture();
        Quellor.Packer.ContentPacker.Pack(Path.Combine(RepositoryRoot(), "content"), Module.DataDir);
        stored?.Invoke(Runtime.Settings);
        if (autoplay) Runtime.AutoplayInput = new InjectedInput();
        Runtime.Post(MessageReceiver.EntityName, "Receive", """{"triggerEvent":"init","message":"mendrixScenes"}""");
        if ((gameplay ?? (roomId is null ? null : Gameplay(roomId))) is { } message) Runtime.Post(MessageReceiver.EntityName, "Receive", message);
        Module.Headless.Step();
        if (scene is not null) Runtime.Scenes.Load(scene);
        Module.Headless.Step(2);
    }

    public ModuleFixture Module { get; }

    public Runtime Runtime => Module.Headless.Runtime;

    public UIManager Ui => UIManager.instance ?? throw new InvalidOperationException("the game scene is not up");

    public BallMovement? Ball => BallMovement.instance;

    public PowerBar Power => PowerBar.instance ?? throw new InvalidOperationException("the game scene has no power bar");

    public ObstacleSpawner Spawner => ObstacleSpawner.instance ?? throw new InvalidOperationException("the scene has no obstacle spawner");

    public Transform Camera => Runtime.Find("Camera")!.Transform;

    public static string Gameplay(string roomId) => JsonSerializer.Serialize(new
    {
        triggerEvent = "gameplay",
        gameType = "pvp",
        data = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ada", userProfileImage = "" },
            opponent = new { userId = "o1", userName = "Rook", userProfileImage = "", minScore = 10, maxScore = 100, isWorthy = false, isAnonymous = false },
            gamePlayDuration = 60,
            roomId,
        }),
    });

    /// <summary>The host events of one kind, in order, as their data.</summary>
    public List<string> Sent(string kind) => Module.Host.Sent
        .Select(json => JsonDocument.Parse(json).RootElement)
        .Where(e => e.GetProperty("eventType").GetString() == kind)
        .Select(e => e.GetProperty("data").GetString()!)
        .ToList();

    public void Play()
    {
        Ui.StartGameButton();
        Module.Headless.Step();
    }

    public void Run(double seconds) => Module.Headless.RunFor(seconds);

    /// <summary>Takes the course away, so the ball rolls on an empty strip.</summary>
    public void ClearCourse()
    {
        foreach (var piece in Spawner.Course) piece.Destroy();
        Module.Headless.Step();
    }

    /// <summary>Holds the pointer down and moves it by <paramref name="delta"/> pixels over <paramref name="frames"/> frames.</summary>
    public void Drag(Vector2 delta, int frames)
    {
        var input = Module.Headless.Input;
        var at = new Vector2(InputState.ScreenWidth / 2, InputState.ScreenHeight / 2);
        input.Press(at);
        Module.Headless.Step();
        for (int i = 1; i <= frames; i++)
        {
            input.MoveTo(at + delta * i / frames);
            Module.Headless.Step();
        }
    }

    public void Release()
    {
        Module.Headless.Input.Release();
        Module.Headless.Step();
    }

    public void Dispose() => Module.Dispose();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Quellor.slnx) is not above the test folder");
    }
}
