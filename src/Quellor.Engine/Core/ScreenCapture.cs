using Quellor.Engine.Routines;

namespace Quellor.Engine.Core;

/// <summary>A request for a PNG of the screen as the next drawn frame shows it (what a game's share button saves).</summary>
public sealed class ScreenCapture : IPendingRequest
{
    internal ScreenCapture(string path) => Path = path;

    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why no picture was written, or null once one was.</summary>
    public string? Error { get; private set; }

    internal void Complete(string? error)
    {
        Error = error;
        IsDone = true;
    }
}
