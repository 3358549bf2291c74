using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// The game-over screen's share: the desktop has no share sheet, so a picture of the screen is saved (the module's
/// screen share) and the share text is logged with it.
/// </summary>
public sealed class SocialShareManager : Component
{
    public static SocialShareManager? instance;

    static SocialShareManager() => ProcessState.Register(() => instance = null);

    /// <summary>Where the share text sends its reader.</summary>
    public string storePageAddress = "";

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The share text for a player who reached <paramref name="level"/>.</summary>
    public string ShareText(int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Check out this fun game! I have reached level {0}. Can you beat that? Download ", level) + storePageAddress;

    public void ShareScreenshotWithText(string text)
    {
        Log.Info("share: " + text);
        StartRoutine(ScreenShare.Share(Runtime, "veltrim"));
    }
}
