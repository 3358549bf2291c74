using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;
using Quellor.Engine.Packages;
using Quellor.Engine.SceneFiles;
using Quellor.Module;

namespace Quellor.Bench.Games;

/// <summary>
/// One frame of the stack game mid-level, headless, from its real package: the tower turning with its segment
/// colliders in the 3D physics world, the ball bouncing, splashes, the match countdown, and (while holding) the
/// autoplayer smashing through platforms.
/// </summary>
[MemoryDiagnoser]
public class StackGameFrameBenchmark
{
    private HeadlessRuntime idle = null!;
    private HeadlessRuntime smashing = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = StartGame(autoplay: false);
        smashing = StartGame(autoplay: true);
    }

    [Benchmark(Baseline = true)]
    public void BouncingFrame() => idle.Step();

    [Benchmark]
    public void AutoplayedFrame() => smashing.Step();

    private static HeadlessRuntime StartGame(bool autoplay)
    {
        var headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        QuellorModule.Install(runtime, null);
        if (autoplay) runtime.AutoplayInput = new InjectedInput();
        var opened = Package.FromBytes(ZipContent(), "delliskScenes", ComponentTypeRegistry.Of(runtime));
        opened.Package!.RegisterScenes(runtime);
        runtime.Scenes.Load("dellisk");
        headless.RunFor(3); // past start-up and the first smashes: pools full, tower turning
        return headless;
    }

    private static byte[] ZipContent()
    {
        var folder = ContentFolder();
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                zip.CreateEntryFromFile(file, Path.GetRelativePath(folder, file).Replace('\\', '/'));
        return memory.ToArray();
    }

    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "dellisk"))) return Path.Combine(dir.FullName, "content", "dellisk");
        throw new DirectoryNotFoundException("content/dellisk not found above the benchmark folder");
    }
}
