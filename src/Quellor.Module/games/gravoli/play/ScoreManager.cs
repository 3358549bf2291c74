using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// This level's score (a point a coin, three under star power); the HUD shows the run's, which adds the levels banked
/// before it. The best run is kept under "HIGHSCORE".
/// </summary>
public sealed class ScoreManager : Component
{
    public const string HighScoreKey = "HIGHSCORE";

    public static ScoreManager? Instance { get; private set; }

    public int Score;

    /// <summary>The best run score: the stored best, raised as this run passes it.</summary>
    public int HighScore;

    /// <summary>The last addition beat the best.</summary>
    public bool HasNewHighScore;

    static ScoreManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
        // The best starts from the stored one, so a run below it never writes a lower best over it.
        HighScore = Runtime.Settings.GetInt(HighScoreKey);
    }

    protected override void OnStart() => ShowScore();

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void AddScore(int amount)
    {
        Score += amount;
        ShowScore();
        int run = GameManager.TotalScore;
        HasNewHighScore = HighScore < run;
        if (HasNewHighScore) UpdateHighScore(run);
    }

    public void UpdateHighScore(int newHighScore)
    {
        if (newHighScore <= HighScore) return;
        HighScore = newHighScore;
        Runtime.Settings.SetInt(HighScoreKey, newHighScore);
    }

    /// <summary>A completed level's score joins the run's banked score, so it is counted once however long the panel shows.</summary>
    public void BankIntoRun()
    {
        ObjectSpawner.LastSavedScore += Score;
        Score = 0;
    }

    private void ShowScore()
    {
        if (UIReferenceManager.Instance?.CoinsText is { } text) text.Content = DecimalText.Of(GameManager.TotalScore);
    }
}
