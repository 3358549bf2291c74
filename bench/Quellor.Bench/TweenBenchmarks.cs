using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;

namespace Quellor.Bench;

/// <summary>
/// 200 endless tweens of every kind in a steady state: one pass of the tween runner alone, and one whole
/// headless frame around it. Both must allocate nothing. The frame runs without an input source, because the
/// injected test input allocates on each poll, which is no part of what is measured here.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private const int TweenCount = 200;
    private HeadlessRuntime host = null!;
    private IFrameSystem runner = null!;
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessRuntime.Create();
        var runtime = host.Runtime;
        runtime.InputSource = null;
        Action<float> setter = v => sink = v;
        for (int i = 0; i < TweenCount; i++)
        {
            var t = runtime.CreateEntity($"thing {i}").Transform;
            float seconds = 0.5f + i % 7 * 0.1f;
            switch (i % 5)
            {
                case 0: t.TweenMove(new Vector3(i, 2, 0), seconds).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalRotateBy(new Vector3(0, 0, 360), seconds).SetLoops(-1); break;
                case 2: t.TweenScale(1.4f, seconds).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo); break;
                case 3: t.Entity.AddComponent<Tint>().TweenFade(0f, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                default: runtime.TweenValue(0f, 1f, seconds, setter).SetLoops(-1, LoopType.Incremental); break;
            }
        }
        host.Step(10);
        runner = runtime.Tweens();
    }

    [Benchmark]
    public void RunnerPass() => runner.Frame();

    [Benchmark]
    public void WholeFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => GC.KeepAlive(sink);

    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
