using Quellor.Engine.Storage;

namespace Quellor.Engine.Core;

public sealed partial class Runtime
{
    private DataFolder? dataFolder;
    private BundledContent? bundledContent;

    /// <summary>The user's data folder (settings, installed packages, logs); the app sets it from its options.</summary>
    public DataFolder DataFolder
    {
        get => dataFolder ??= DataFolder.Resolve(null);
        set => dataFolder = value;
    }

    /// <summary>The read-only content shipped beside the app.</summary>
    public BundledContent BundledContent
    {
        get => bundledContent ??= BundledContent.BesideApp();
        set => bundledContent = value;
    }

    /// <summary>What the window should do with the display; a backend follows it, headless runs only record it.</summary>
    public DisplaySettings Display { get; } = new();
}
