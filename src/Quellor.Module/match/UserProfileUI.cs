using System.Collections;
using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>
/// One side of the match display: name, picture and score. The picture is downloaded from the match
/// description's address; a failed download is logged and leaves the picture shown before.
/// </summary>
public class UserProfileUI : Component
{
    public RawImage? playerRawImage;
    public Text? playerName;
    public Text? playerScoreText;

    public void SetProfileData(string? userName, string? photoUrl)
    {
        if (playerName is not null) playerName.Content = userName ?? "";
        StartRoutine(DownloadImage(photoUrl));
    }

    public virtual void SetPlayerScore(int score)
    {
        if (playerScoreText is not null) playerScoreText.Content = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The plain panel shows no lives; <see cref="LivesProfileUI"/> does.</summary>
    public virtual void SetPlayerLife(int life)
    {
    }

    /// <summary>Each download runs to its end on its own, so of two in flight the one that completes last is shown.</summary>
    public IEnumerator DownloadImage(string? MediaUrl) => AvatarDownload.Run(this, MediaUrl, picture =>
    {
        Log.Info("got texture ");
        if (playerRawImage is not null) playerRawImage.Texture = picture;
    });
}
