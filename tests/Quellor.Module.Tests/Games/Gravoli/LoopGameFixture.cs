using Gravoli;
using Quellor.Engine.Core;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Gravoli;

/// <summary>
/// The loop game's real package in the module, its play scene "Main" up, with a recording host. A room id seeds
/// the match's streams as the receiver does for a "gameplay" message, so runs repeat draw for draw.
/// </summary>
public sealed class LoopGameFixture : IDisposable
{
    public LoopGameFixture(string? roomId = "room-7", bool autoplay = false, bool attachHost = true)
    {
        Module = new ModuleFixture(attachHost);
        if (autoplay) Runtime.AutoplayInput = new InjectedInput();
        ContentPackage.Open(Runtime, "gravoli");
        if (roomId is not null) Runtime.Streams.Begin(roomId, "Main");
        Runtime.Scenes.Load("Main");
        Module.Headless.Step(3);
    }

    public ModuleFixture Module { get; }

    public Runtime Runtime => Module.Headless.Runtime;

    public InjectedInput Input => Runtime.AutoplayInput ?? Module.Headless.Input;

    public GameManager Game => GameManager.Instance!;

    public ObjectSpawner Spawner => ObjectSpawner.Instance!;

    public CarController Car => Game.PlayerCar!;

    public IEnumerable<ObstacleController> Traffic => Roster<ObstacleController>.Of(Runtime).Members;

    public IEnumerable<string> Sent(string eventType) =>
        Module.Host.Sent.Where(json => json.Contains($"\"eventType\":\"{eventType}\"", StringComparison.Ordinal));

    public void RunFor(double seconds) => Module.Headless.RunFor(seconds);

    public void Step(int frames = 1) => Module.Headless.Step(frames);

    public bool RunUntil(Func<bool> condition, double seconds) =>
        Module.Headless.RunUntil(condition, (int)(seconds / Module.Headless.FrameSeconds));

    public IReadOnlyList<string> Errors => Module.Headless.Log.Errors;

    public void Dispose() => Module.Dispose();
}
