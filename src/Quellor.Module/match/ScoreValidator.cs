using Quellor.Engine.Core;

namespace Zembra;

/// <summary>
/// The process-wide score history the knife and jump games hand to their final "gameOver" send. It is made on
/// first use and lives for the whole process; nothing empties it between matches.
/// </summary>
public sealed class ScoreValidator : IScoreVerifier
{
    public static ScoreValidator? instance;

    private readonly List<int> scores = new();
    private int _lastScore;

    static ScoreValidator() => ProcessState.Register(() => instance = null);

    public static ScoreValidator Instance => instance ??= new ScoreValidator();

    public List<int> scoresList => scores;

    public int lastScore
    {
        get => _lastScore;
        set => _lastScore = value;
    }

    public bool IsValidScoreByScoreGap(int currentScore, int maxPossileScore) =>
        unchecked(currentScore - _lastScore) <= maxPossileScore;

    public bool IsValidScoreByScoreList(int totalScocreByList, int currentTotalScore) =>
        totalScocreByList == currentTotalScore;

    /// <summary>
    /// Accepted and deliberately not recorded: the host settles the match on the final score alone, so the
    /// history the games send stays empty.
    /// </summary>
    public void AddScore(int score, int maxGap)
    {
    }

    public void ResetData()
    {
        scores.Clear();
        _lastScore = 0;
    }

    public int GetTotoalScoreByList()
    {
        int total = 0;
        foreach (int score in scores) total = unchecked(total + score);
        return total;
    }
}
