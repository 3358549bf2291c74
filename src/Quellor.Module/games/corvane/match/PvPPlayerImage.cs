using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>Downloads a player's avatar and shows it; a failed download is logged and leaves the picture as it was.</summary>
public sealed class PvPPlayerImage : Component
{
    public Image? playerImage;

    public void SetPlayerImage(string? url) => StartRoutine(SetImageFromURL(url));

    private IEnumerator SetImageFromURL(string? url)
    {
        var request = Runtime.Pictures.Download(url);
        yield return request;
        if (request.Error is not null || request.Image is not { } picture)
        {
            Log.Info(request.Error ?? "no picture");
            yield break;
        }
        if (playerImage is not null) playerImage.Sprite = new Sprite(picture, 0, 0, picture.Width, picture.Height, Vector2.Zero, 1f);
    }
}
