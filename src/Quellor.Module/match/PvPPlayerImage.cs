using System.Collections;
using Quellor.Engine.Core;

namespace Zembra;

/// <summary>A picture-only avatar (the jump game's screens use one per side), downloaded from an address.</summary>
public sealed class PvPPlayerImage : Component
{
    public IPictureSink? playerImage;

    public void SetPlayerImage(string? url) => StartRoutine(SetImageFromURL(url));

    /// <summary>A failed download is logged and leaves the picture shown before.</summary>
    public IEnumerator SetImageFromURL(string? url)
    {
        Log.Info("url : " + url);
        return AvatarDownload.Run(this, url, picture => playerImage?.SetPicture(picture));
    }
}
