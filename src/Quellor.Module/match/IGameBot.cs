namespace Zembra;

/// <summary>What the generic match set-up needs of a game's bot: arm it, run or stop it, tell it time is up.</summary>
public interface IGameBot
{
    int BotTotalScore { get; set; }

    PvpBotData BotData { get; set; }

    /// <summary>The state as a plain value; <see cref="SetBotState"/> is the change with its effects.</summary>
    BotState CurrentBotState { get; set; }

    void SetPvpBotData(int minScore, int maxScore, bool isWinning, float gameDuration, string? userID);

    void SetBotState(BotState state);

    void OnGameTimeOver();
}
