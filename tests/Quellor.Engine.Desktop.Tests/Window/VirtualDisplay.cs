namespace Quellor.Engine.Desktop.Tests.Window;

/// <summary>
/// The display the window tests use: the session's own when DISPLAY is set, else an Xvfb server of the test
/// run's own (<see cref="XvfbServer"/>), stopped afterwards.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly XvfbServer? server;

    public VirtualDisplay()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            Name = existing;
            return;
        }
        server = XvfbServer.Start();
        Name = server.Name;
    }

    public string Name { get; }

    public void Dispose() => server?.Dispose();
}
