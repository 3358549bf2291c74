/*
 * Writes each method call with its arguments as one string into a single list, so a test can check
 * what was called and in which order; the properties only store values and leave no trace there.
 */
using Quellor.Engine.Core;
using Zembra;

namespace Quellor.Module.Tests.Match;

/// <summary>A bot that records how the match set-up arms and drives it.</summary>
public sealed class BotProbe : Component, IGameBot
{
    public List<string> Calls { get; } = new();

    public int BotTotalScore { get; set; }

    public PvpBotData BotData { get; set; }

    public BotState CurrentBotState { get; set; }

    /// <summary>
    /// The invariant culture keeps the decimal point on any machine, as in "arm 5 50 True 59.9
    /// bot-7". A null userID adds nothing after the last space.
    /// </summary>
    public void SetPvpBotData(int minScore, int maxScore, bool isWinning, float gameDuration, string? userID) =>
        Calls.Add(FormattableString.Invariant($"arm {minScore} {maxScore} {isWinning} {gameDuration} {userID}"));

    public void SetBotState(BotState state) => Calls.Add("state " + state);

    public void OnGameTimeOver() => Calls.Add("time over");
}
