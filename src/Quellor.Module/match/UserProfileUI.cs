using System.Collections;
using System.Globalization;
using Quellor.Engine.Core;

namespace Zembra;

/// <summary>
/// One side of the match display: name, picture and score. The picture is downloaded from the match
/// description's address; a failed download is logged and leaves the picture shown before.
/// </summary>
public class UserProfileUI : Component
{
    public IPictureSink? playerRawImage;
    public ITextSink? playerName;
    public ITextSink? playerScoreText;

    public void SetProfileData(string? userName, string? photoUrl)
    {
        playerName?.SetText(userName ?? "");
        StartRoutine(DownloadImage(photoUrl));
    }

    public virtual void SetPlayerScore(int score) => playerScoreText?.SetText(score.ToString(CultureInfo.InvariantCulture));

    /// <summary>The plain panel shows no lives; a panel that does overrides this.</summary>
    public virtual void SetPlayerLife(int life)
    {
    }

    /// <summary>Each download runs to its end on its own, so of two in flight the one that completes last is shown.</summary>
    public IEnumerator DownloadImage(string? MediaUrl) => AvatarDownload.Run(this, MediaUrl, picture =>
    {
        Log.Info("got texture ");
        playerRawImage?.SetPicture(picture);
    });
}
