using System.Collections;
using System.Globalization;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;
using Quellor.Module.Common;
using Zembra;

namespace Quadrel;

/// <summary>
/// The score: points add at once, and the display counts up to them over ten frames, with a "+points" pop-up
/// where the pointer is. The player's own panel on the match display shows the score too.
/// </summary>
public sealed class ScoreManager : Singleton<ScoreManager>
{
    public const int CountUpFrames = 10;
    public const float PopupSeconds = 1f;

    private static readonly Wait PopupTime = Wait.Seconds(PopupSeconds);

    public int Score;
    public Text? txtScore;

    /// <summary>The pop-up that shows the points gained, hidden between gains.</summary>
    public Entity? scoreAnimator;
    public Text? txtAnimatedText;

    /// <summary>The best score of the mode, shown beside the score (optional).</summary>
    public Text? txtBestScore;

    private Routine? countUp;

    /// <summary>A number as the puzzle shows it: invariant digit groups, and "0" for nothing.</summary>
    private static readonly IntTexts grouped = new(static value => value.ToString("#,0", CultureInfo.InvariantCulture));

    private static readonly IntTexts gains = new(static value => "+" + value.ToString("#,0", CultureInfo.InvariantCulture));

    public static string Format(int value) => grouped.Of(value);

    protected override void OnStart()
    {
        if (txtScore is not null) txtScore.Content = Format(Score);
        scoreAnimator?.SetActive(false);
        if (txtBestScore is not null) txtBestScore.Content = Format(Runtime.Settings.GetInt(GameOver.BestScoreKey(GameController.gameMode)));
    }

    public int GetScore() => Score;

    public void AddScore(int scoreToAdd, bool doAnimate)
    {
        int last = Score;
        Score += scoreToAdd;
        PvPController.instance?.pvpUI?.SetPlayerScore(Score);
        if (doAnimate) ShowPopup(scoreToAdd);
        countUp = Entity.ActiveInHierarchy ? RestartRoutine(countUp, (countUpBody ??= new CountUp(this)).Rewind(last, Score)) : null;
    }

    private CountUp? countUpBody;

    /// <summary>
    /// Nine steps of a tenth of the gain, one frame apart, then the final value; the pop-up goes 1 s later. One
    /// body, rewound for each gain.
    /// </summary>
    private sealed class CountUp(ScoreManager score) : IEnumerator
    {
        private int shown;
        private int target;
        private int step;
        private int frame;

        public object? Current { get; private set; }

        public CountUp Rewind(int lastScore, int currentScore)
        {
            (shown, target, step, frame) = (lastScore, currentScore, (currentScore - lastScore) / CountUpFrames, 0);
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var text = score.txtScore;
            if (frame < CountUpFrames - 1)
            {
                shown += step;
                if (text is not null) text.Content = Format(shown);
                frame++;
                Current = null;
                return true;
            }
            if (frame == CountUpFrames - 1)
            {
                if (text is not null) text.Content = Format(target);
                frame++;
                Current = PopupTime;
                return true;
            }
            if (frame == CountUpFrames) score.scoreAnimator?.SetActive(false);
            frame = CountUpFrames + 1;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private void ShowPopup(int points)
    {
        if (scoreAnimator is null) return;
        if (txtAnimatedText is not null) txtAnimatedText.Content = gains.Of(points);
        var popup = RectTransform.On(scoreAnimator);
        if (scoreAnimator.Parent is { } parent)
        {
            // Where the pointer is, but never hanging off the side of the screen.
            var area = RectTransform.On(parent).Size / 2 - popup.SizeDelta / 2;
            var at = RectTransform.On(parent).ScreenToLocal(Runtime.Input.PointerPosition) + new Vector2(0, 60);
            popup.AnchoredPosition = Vector2.Clamp(at, -area, area);
        }
        scoreAnimator.SetActive(true);
    }
}
