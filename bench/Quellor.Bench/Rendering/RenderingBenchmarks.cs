using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.NoEmit;
using Quellor.Engine.Core;
using Quellor.Engine.Desktop.Drawing;
using Quellor.Engine.Desktop.Window;
using Quellor.Engine.Timing;
using Quellor.Engine.UI;
using Raylib_cs;

namespace Quellor.Bench.Rendering;

/// <summary>
/// One frame of 300 sprites, 200 lit meshes and 200 UI elements through the engine's backend, against the same
/// primitives drawn by a bare Raylib loop, in one window. Runs in process: the GL context belongs to the thread
/// that opened the window. Needs a display (Xvfb is fine).
/// </summary>
[Config(typeof(InProcessConfig))]
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private Runtime runtime = null!;
    private FrameDrawer drawer = null!;
    private BareRaylibScene bare = null!;
    private Letterbox box;

    private sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig()
        {
            AddJob(Job.Default.WithToolchain(InProcessNoEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(15));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }

    [GlobalSetup]
    public void Open()
    {
        if (DisplayCheck.Problem(out var probe) is { } problem) throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Quellor rendering benchmark");
        probe?.Dispose();
        Raylib.SetTargetFPS(0);
        runtime = new Runtime(new VirtualClock());
        RenderingScene.Build(runtime);
        drawer = new FrameDrawer(runtime.Log);
        UiSystem.Of(runtime).FontMetrics = drawer.FontMetrics;
        bare = new BareRaylibScene();
        box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        for (int i = 0; i < 30; i++)
        {
            runtime.Frame();
            drawer.Draw(runtime, box);
            bare.Draw();
        }
    }

    [Benchmark(Baseline = true, Description = "bare Raylib loop")]
    public void BareRaylib() => bare.Draw();

    [Benchmark(Description = "engine backend")]
    public void EngineBackend() => drawer.Draw(runtime, box);

    [Benchmark(Description = "engine frame + backend")]
    public void EngineFrameAndBackend()
    {
        runtime.Frame();
        drawer.Draw(runtime, box);
    }

    [GlobalCleanup]
    public void Close()
    {
        bare.Dispose();
        drawer.Dispose();
        Raylib.CloseWindow();
    }
}
