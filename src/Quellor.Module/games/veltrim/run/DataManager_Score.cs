using Quellor.Module.Common;
using Zembra;

namespace velTrim;

/// <summary>The score, the perfect streak, lives and gems.</summary>
public sealed partial class DataManager
{
    /// <summary>The largest score step a landing may make, as the score history is told.</summary>
    public const int MaxScoreGap = 5;

    /// <summary>
    /// Scores a new landing. The host hears the match score before a perfect landing's bonus, which it sees with
    /// the next report. Consecutive perfect landings add bonuses of 2, 4, 6, … and the streak shown reads the same.
    /// Once the game is over the score stands still.
    /// </summary>
    public void AddToScore(int amount, bool perfect)
    {
        if (scoreFrozen) return;
        NewLandings++;
        totalScore.Value += amount;
        currentScore += amount;
        ScoreValidator.Instance.AddScore(amount, MaxScoreGap);
        ReactEventManager.instance?.SendToReact(triggerTypes.playerScore, (int)totalScore.Value, error: null);
        if (perfect)
        {
            perfectStreak += 2;
            totalScore.Value += perfectStreak;
            currentScore += perfectStreak;
            PlayerController.instance?.PlayPerfectStreakParticleEffect(perfectStreak >= 2);
            totalPerfectJumps++;
            Runtime.Settings.SetInt(DataKeys.TotalPerfectJumps, totalPerfectJumps);
        }
        else
        {
            perfectStreak = 0;
            PlayerController.instance?.PlayPerfectStreakParticleEffect(false);
        }
        if (currentScore > 2) GameManager.instance?.HideStartingPlatform();
        if (currentScore > highestScore)
        {
            highestScore = currentScore;
            Runtime.Settings.SetInt(DataKeys.HighestScore, highestScore);
        }
        CanvasManager.instance?.UpdateGameScoreText(DecimalText.Of(currentScore));
        CanvasManager.instance?.UpdateGameStreakText(DecimalText.Of(perfectStreak));
    }

    /// <summary>From the final game over on, nothing changes the score that is reported.</summary>
    public void FreezeScore() => scoreFrozen = true;

    public void ResetStreak()
    {
        perfectStreak = 0;
        PlayerController.instance?.PlayPerfectStreakParticleEffect(false);
        CanvasManager.instance?.UpdateGameStreakText(DecimalText.Of(0));
    }

    /// <summary>One life less; the bot hears of it, and the lives display tells the host.</summary>
    public void SubtractLife()
    {
        currentLives--;
        PvPController.instance?.pvpBot?.OnPlayerLifeLoose();
        Runtime.Settings.SetInt(DataKeys.Lives, currentLives);
        CanvasManager.instance?.UpdateGameLivesImages(currentLives);
    }

    /// <summary>
    /// The final game over outside a match takes the last life too (a fall on it ends the run, taking none), so the
    /// menu and the next run show the 0 the game-over display showed until the life timer gives one back.
    /// </summary>
    public void LoseLastLife()
    {
        currentLives = 0;
        Runtime.Settings.SetInt(DataKeys.Lives, 0);
    }

    /// <summary>Lives back, up to 3.</summary>
    public void IncreaseLife(int liveCount)
    {
        currentLives = Math.Min(Runtime.Settings.GetInt(DataKeys.Lives, 0) + liveCount, 3);
        Runtime.Settings.SetInt(DataKeys.Lives, currentLives);
        CanvasManager.instance?.UpdateGameLivesImages(currentLives);
    }

    public void AddToGems(int amount)
    {
        totalGems += amount;
        Runtime.Settings.SetInt(DataKeys.TotalGems, totalGems);
        CanvasManager.instance?.UpdateGameGemsText(DecimalText.Of(totalGems));
    }

    /// <summary>Takes gems without checking the balance; callers check it first. Every display of the balance follows.</summary>
    public void UseGems(int amount)
    {
        totalGems -= amount;
        Runtime.Settings.SetInt(DataKeys.TotalGems, totalGems);
        CanvasManager.instance?.UpdateGameGemsText(DecimalText.Of(totalGems));
    }
}
