using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Zembra;

/// <summary>The avatar download every match display runs: the engine's safe downloader, waited on in a routine.</summary>
internal static class AvatarDownload
{
    /// <summary>Hands the picture to <paramref name="show"/>; a failure logs the request's error text and hands nothing.</summary>
    public static IEnumerator Run(Component owner, string? url, Action<PixelImage> show)
    {
        var request = owner.Runtime.Pictures.Download(url);
        yield return request;
        if (request.Image is null) owner.Log.Info(request.Error ?? "no picture");
        else show(request.Image);
    }
}
