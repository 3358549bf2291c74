using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>A picture-only avatar (the jump game's screens use one per side), downloaded from an address.</summary>
public sealed class PvPPlayerImage : Component
{
    public Image? playerImage;

    public void SetPlayerImage(string? url) => StartRoutine(SetImageFromURL(url));

    /// <summary>A failed download is logged and leaves the picture shown before.</summary>
    public IEnumerator SetImageFromURL(string? url)
    {
        Log.Info("url : " + url);
        return AvatarDownload.Run(this, url, picture =>
        {
            if (playerImage is not null) playerImage.Sprite = AvatarSprite.Of(picture);
        });
    }
}
