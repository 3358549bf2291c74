namespace Quellor.Engine.Core;

/// <summary>Display requests from the module (full screen, say) that the window backend honours.</summary>
public sealed class DisplaySettings
{
    public bool Fullscreen { get; set; }
}
