using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane;
using Quellor.Engine.Calls;
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;
using Quellor.Engine.Storage;
using Quellor.Module;

namespace Quellor.Bench.Games;

/// <summary>
/// One headless frame of the knife game in the middle of a stage, from its real package: the target turning to
/// its pattern with its apple and knives on it, two thrown knives stuck, the next knife waiting, the physics
/// world stepping, the score report ticking.
/// </summary>
[MemoryDiagnoser]
public class KnifeGameBenchmark
{
    private HeadlessRuntime headless = null!;
    private string dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        dataDir = Directory.CreateTempSubdirectory("quellor-bench-knife-").FullName;
        runtime.DataFolder = DataFolder.Resolve(dataDir);
        Quellor.Packer.ContentPacker.Pack(Path.Combine(RepositoryRoot(), "content"), dataDir);
        QuellorModule.Install(runtime, host: null);
        QuellorModule.Start(runtime);
        headless.Step();
        runtime.Post(MessageReceiver.EntityName, "Receive", """{"triggerEvent":"init","message":"corvaneScenes"}""");
        headless.Step(3);
        if (GamePlayManager.instance is null) throw new InvalidOperationException("the knife game did not load");
        for (int i = 0; i < 2; i++)
        {
            headless.Input.Tap(new Vector2(InputState.ScreenWidth / 2, InputState.ScreenHeight * 0.75f));
            headless.RunFor(0.7);
        }
        headless.RunFor(3); // every pool warm, the score reported, the next knife in place
        if (GamePlayManager.instance.currentCircle!.hitedKnife.Count == 0) throw new InvalidOperationException("no knife stuck");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    [Benchmark(Description = "knife game frame mid-stage (logic and physics, headless)")]
    public void Frame() => headless.Step();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Quellor.slnx) is not above the benchmark");
    }
}
