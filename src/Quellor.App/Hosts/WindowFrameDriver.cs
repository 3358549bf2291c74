using Quellor.Engine.Core;
using Quellor.Engine.Desktop.Window;

namespace Quellor.App.Hosts;

/// <summary>Frames stepped and drawn by the desktop window; closing the window ends the run.</summary>
public sealed class WindowFrameDriver(Runtime runtime, WindowOptions options) : IFrameDriver
{
    /// <summary>The window's exit code: 0, or a code that says why it could not open.</summary>
    public int ExitCode { get; private set; }

    public void Run(Action beforeFrame, Func<bool> afterFrame)
    {
        var host = new DesktopHost(runtime, options) { BeforeFrame = beforeFrame, AfterFrame = afterFrame };
        ExitCode = host.Run();
    }
}
