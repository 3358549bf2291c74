using Quellor.Engine.Rendering;
using Quellor.Engine.Routines;

namespace Quellor.Engine.Net;

/// <summary>
/// One picture download. It completes on the main thread, at the start of a frame: then <see cref="IsDone"/> is
/// true and either <see cref="Image"/> or <see cref="Error"/> is set. A routine can yield it to wait.
/// </summary>
public sealed class PictureRequest : IPendingRequest
{
    internal PictureRequest(string address) => Address = address;

    public string Address { get; }

    public bool IsDone { get; private set; }

    public PixelImage? Image { get; private set; }

    /// <summary>Why there is no picture, e.g. "HTTP 404 Not Found", "timed out", "too large", "not an image".</summary>
    public string? Error { get; private set; }

    internal void Complete(PixelImage? image, string? error)
    {
        Image = image;
        Error = error;
        IsDone = true;
    }
}
