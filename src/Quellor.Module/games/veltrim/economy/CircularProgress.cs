using System.Collections;
using System.Globalization;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;

namespace velTrim;

/// <summary>
/// A radial countdown on the game-over screen with how much of the level was done: the ring fills in about 6.7 s,
/// the home button shows at three tenths, and a full ring goes back to the menu. While the game manager's
/// <see cref="GameManager.VideoAdClicked"/> is set, the ring waits.
/// </summary>
public sealed class CircularProgress : Component
{
    /// <summary>Ring filled per second.</summary>
    public const float FillRate = 0.15f;

    public Image? _bar;
    public Text? percentText;
    public Entity? Homebutton;

    /// <summary>The level's part done, from 0 to 1, when the ring started.</summary>
    public float percent;

    private Routine? routine;

    protected override void OnEnabled()
    {
        if (_bar is not null) _bar.FillAmount = 0f;
        if (GameManager.instance is { } game) game.VideoAdClicked = false;
        Homebutton?.SetActive(false);
        routine = StartRoutine(Progress());
    }

    protected override void OnDisabled() => StopRoutine(routine);

    private IEnumerator Progress()
    {
        var data = DataManager.instance;
        int n = data?.numberOfPlatformsThisLevel ?? 0;
        percent = n > 0 ? (float)(n - data!.platformsToNextLevel) / n : 0f;
        if (percentText is not null) percentText.Content = (percent * 100f).ToString("0", CultureInfo.InvariantCulture) + "% Complete";
        float p = 0f;
        while (p < 1f)
        {
            if (GameManager.instance is not { VideoAdClicked: true })
            {
                p += Time.DeltaTime * FillRate;
                if (ProgressChange(p)) yield break;
            }
            yield return null;
        }
    }

    /// <summary>Shows the fill; true once the ring is full and the menu has been asked for.</summary>
    public bool ProgressChange(float p)
    {
        if (_bar is not null) _bar.FillAmount = p;
        switch ((int)Math.Round(p * 10f, MidpointRounding.ToEven))
        {
            case 3:
                Homebutton?.SetActive(true);
                return false;
            case 10:
                CanvasManager.instance?.GameOverMenuButtonPressed();
                return true;
            default:
                return false;
        }
    }
}
