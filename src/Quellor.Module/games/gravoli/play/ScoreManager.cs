using System.Globalization;
using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>This level's score (a point a coin); the HUD shows the run's, which adds the levels banked before it.</summary>
public sealed class ScoreManager : Component
{
    public static ScoreManager? Instance { get; private set; }

    public int Score;

    static ScoreManager() => ProcessState.Register(() => Instance = null);

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Instance = this;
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
    }

    /// <summary>A completed level's score joins the run's banked score, so it is counted once however long the panel shows.</summary>
    public void BankIntoRun()
    {
        ObjectSpawner.LastSavedScore += Score;
        Score = 0;
    }

    private void ShowScore()
    {
        if (UIReferenceManager.Instance?.CoinsText is { } text) text.Content = GameManager.TotalScore.ToString(CultureInfo.InvariantCulture);
    }
}
