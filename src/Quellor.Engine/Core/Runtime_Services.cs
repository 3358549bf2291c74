using Quellor.Engine.Net;
using Quellor.Engine.Storage;

namespace Quellor.Engine.Core;

public sealed partial class Runtime
{
    private PictureDownloader? pictures;

    /// <summary>
    /// The store games keep settings and progress in. A runtime starts with an empty in-memory store; the app
    /// puts the file-backed one from the data folder here.
    /// </summary>
    public ISettingsStore Settings { get; set; } = new InMemorySettingsStore();

    /// <summary>Avatar downloads, completing on this runtime's main thread; made on first use.</summary>
    public PictureDownloader Pictures
    {
        get => pictures ??= new PictureDownloader(MainThread);
        set => pictures = value;
    }
}
