namespace Quellor.App.Hosts;

/// <summary>Whatever steps the runtime's frames: the headless loop or the window.</summary>
public interface IFrameDriver
{
    /// <summary>Runs frames: <paramref name="beforeFrame"/> before each, until <paramref name="afterFrame"/> returns false.</summary>
    void Run(Action beforeFrame, Func<bool> afterFrame);
}
