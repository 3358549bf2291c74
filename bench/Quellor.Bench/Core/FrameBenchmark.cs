/*
 * Setup fills one headless runtime and one plain array with Spinner objects made in turn, and the
 * three benchmarks share them, each call carrying on from the state the last one left.
 * RuntimeFrame steps the whole runtime, DispatchOnly runs just the lifecycle updates, and
 * PlainLoop is the baseline. OnUpdate forwards to Tick, so the arithmetic per object is the same
 * in each.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Routines;
using Quellor.Engine.Tweens;
using System.Numerics;

namespace Quellor.Bench.Core;

/// <summary>
/// One steady-state runtime frame with 1,000 entities each running a per-frame component, 200 routines and 200
/// tweens, and the same per-frame method called on 1,000 plain objects by a bare loop for comparison.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessRuntime headless = null!;
    private Spinner[] plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        plain = new Spinner[1000];
        for (int i = 0; i < 1000; i++)
        {
            var spinner = runtime.CreateEntity("spinner " + i).AddComponent<Spinner>();
            plain[i] = new Spinner();
            if (i < 200) spinner.StartRoutine(Ticking(runtime));
            // Tweens go to entities 800 to 999 and routines to 0 to 199, so no entity carries
            // both.
            if (i >= 800) spinner.Transform.TweenMove(new Vector3(i, 1, 0), 0.75f).SetLoops(-1, LoopType.Yoyo);
        }
        headless.Step(120); // past start-up: every component started, routines waiting
    }

    private static IEnumerator Ticking(Runtime runtime)
    {
        // One wait object serves each pass, so the loop itself creates none while measured.
        var wait = Wait.Seconds(0.05f);
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    [Benchmark(Description = "runtime frame: 1,000 components + 200 routines + 200 tweens")]
    public void RuntimeFrame() => headless.Step();

    [Benchmark(Baseline = true, Description = "plain loop: 1,000 calls")]
    public void PlainLoop()
    {
        var items = plain;
        for (int i = 0; i < items.Length; i++) items[i].Tick();
    }

    [Benchmark(Description = "dispatch only: 1,000 component updates")]
    public void DispatchOnly() => headless.Runtime.Lifecycle.RunUpdates();

    public sealed class Spinner : Component
    {
        private float angle;

        protected internal override void OnUpdate() => Tick();

        /// <summary>
        /// The remainder keeps the angle below 360: 358.5 + 1.5 gives 0, so values repeat every 240
        /// calls.
        /// </summary>
        public void Tick() => angle = (angle + 1.5f) % 360f;
    }
}
