using System.Diagnostics;
using Quellor.Engine.Core;
using Quellor.Engine.Timing;

namespace Quellor.App.Hosts;

/// <summary>
/// Steps a runtime without a window: with a virtual clock as fast as the machine allows, or with the real clock
/// paced at 60 frames a second. <paramref name="beforeFrame"/> runs before each frame, <paramref name="afterFrame"/>
/// after it and returns false to stop.
/// </summary>
public sealed class FrameLoop(Runtime runtime, VirtualClock? virtualClock) : IFrameDriver
{
    public const double FrameSeconds = 1.0 / 60.0;

    public void Run(Action beforeFrame, Func<bool> afterFrame)
    {
        var pace = Stopwatch.StartNew();
        long frames = 0;
        while (true)
        {
            beforeFrame();
            runtime.Frame();
            if (!afterFrame()) return;
            frames++;
            if (virtualClock is not null)
            {
                virtualClock.Advance(FrameSeconds);
                continue;
            }
            double ahead = frames * FrameSeconds - pace.Elapsed.TotalSeconds;
            if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }
}
