namespace Zembra;

/// <summary>A score history with plausibility checks.</summary>
public interface IScoreVerifier
{
    /// <summary>The history itself, not a copy.</summary>
    List<int> scoresList { get; }

    int lastScore { get; set; }

    bool IsValidScoreByScoreGap(int score, int maxGap);

    bool IsValidScoreByScoreList(int totalScocreByList, int currentTotalScore);

    void AddScore(int score, int maxGap);
}
