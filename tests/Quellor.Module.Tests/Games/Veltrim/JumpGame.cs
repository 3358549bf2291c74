using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;
using Quellor.Engine.Storage;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>
/// The jump game from its real package, in the module with a recording host: the play scene "Game" loaded and
/// started. By default the guided first jump has been landed before (a returning player); the store can be
/// filled before the scene starts.
/// </summary>
public sealed class JumpGame : IDisposable
{
    /// <summary>Where a test touches the screen: the lower middle, clear of every button.</summary>
    public static readonly Vector2 TouchPoint = new(InputState.ScreenWidth / 2f, InputState.ScreenHeight * 0.78f);

    /// <param name="returningPlayer">The guided first jump was landed in an earlier launch.</param>
    /// <param name="stored">Fills the store before the scene starts.</param>
    /// <param name="only">Every platform the chances pick is of this kind.</param>
    /// <param name="room">A match in this room began before the scene started.</param>
    /// <param name="settings">The store to play with (one an earlier launch left), instead of a new one.</param>
    /// <param name="launchedAt">The local date of this launch on the virtual clock.</param>
    public JumpGame(bool returningPlayer = true, Action<ISettingsStore>? stored = null, PlatformType? only = null, string? room = null,
        ISettingsStore? settings = null, DateTime? launchedAt = null)
    {
        Module = new ModuleFixture(wallClockStart: launchedAt);
        if (settings is not null) Runtime.Settings = settings;
        if (returningPlayer) Runtime.Settings.SetInt(DataKeys.Tutorial, 1);
        stored?.Invoke(Runtime.Settings);
        if (room is not null) Runtime.Streams.Begin(room, "veltrim");
        // Held by the launcher, as a package the host opened is.
        tolvik_esports.GameLauncher.instance!.downloadedAssetBundle = ContentPackage.Open(Runtime, "veltrim");
        Runtime.Scenes.Load(Preloader.GameSceneName);
        H.Step();
        if (only is { } kind) OnlyKind(kind);
    }

    /// <summary>From now on the level's chances always pick <paramref name="kind"/>.</summary>
    public void OnlyKind(PlatformType kind)
    {
        foreach (var set in Spawner.platformProbabilitySets)
        {
            set.platformProbabilities.Clear();
            for (int k = 0; k < 4; k++) set.platformProbabilities.Add(k == (int)kind ? 1f : 0f);
        }
    }

    /// <summary>The controller of the platform to jump to next.</summary>
    public PlatformController Next => Spawner.spawnedPlatform!.GetComponent<PlatformController>()!;

    public ModuleFixture Module { get; }

    public HeadlessRuntime H => Module.Headless;

    public Runtime Runtime => H.Runtime;

    public PlayerController Player => PlayerController.instance ?? throw new InvalidOperationException("no character");

    public GameManager Game => GameManager.instance!;

    public DataManager Data => DataManager.instance!;

    public PlatformSpawner Spawner => PlatformSpawner.instance!;

    public CanvasManager Canvas => CanvasManager.instance!;

    public InventoryManager Inventory => InventoryManager.instance!;

    /// <summary>The app goes to the background, its clock moves by <paramref name="away"/> meanwhile, and it comes back.</summary>
    public void AwayFor(TimeSpan away)
    {
        H.Input.SetFocus(false);
        H.Step();
        H.Clock.MoveDate(away);
        H.Input.SetFocus(true);
        H.Step();
    }

    public IReadOnlyList<string> Sent => Module.Host.Sent;

    /// <summary>The events sent to the host, as "eventType:data".</summary>
    public List<string> Events() => Sent.Select(json =>
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("eventType").GetString() + ":" + doc.RootElement.GetProperty("data").GetString();
    }).ToList();

    /// <summary>Runs until the character stands ready for a jump.</summary>
    public void UntilReady(int maxFrames = 2000)
    {
        bool ready = H.RunUntil(() => PlayerController.instance is { isReady: true, isJumping: false, isAiming: false }, maxFrames);
        if (!ready) throw new InvalidOperationException("the character never stood ready; log:\n" + string.Join("\n", H.Log.Messages.TakeLast(40)));
    }

    /// <summary>Holds the touch for <paramref name="frames"/> frames through the input path, then lets go.</summary>
    public void Hold(int frames)
    {
        H.Input.Press(TouchPoint);
        H.Step(frames);
        H.Input.Release();
        H.Step();
    }

    /// <summary>Jumps exactly <paramref name="distance"/> and runs until the flight (and any turn) is over.</summary>
    public void JumpExactly(float distance)
    {
        Player.StartAimJump();
        Player.jumpDistance = distance;
        Player.StopAimJump();
        H.Step();
        H.RunUntil(() => PlayerController.instance is not { isJumping: true }, 600);
    }

    /// <summary>How far ahead of the character the next platform's centre stands.</summary>
    public float DistanceToNext()
    {
        var next = Spawner.spawnedPlatform!.GetComponent<PlatformController>()!;
        var body = next.platformTransform ?? next.Transform;
        return Vector3.Dot(body.Position - Player.thisTransform.Position, Player.thisTransform.Forward);
    }

    /// <summary>Lands on the centre of the next platform.</summary>
    public void JumpToNext() => JumpExactly(DistanceToNext());

    public void Dispose() => Module.Dispose();
}
