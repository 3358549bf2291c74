using System.Globalization;

namespace Quellor.App.Simulation;

/// <summary>
/// One match to simulate: what a worker is handed. The room id decides the match's gameplay and the bot's draws,
/// the run seed the cosmetic draws and the autoplayer's; together with the rest they replay it exactly
/// (<see cref="ReplayArguments"/>).
/// </summary>
public sealed record MatchPlan(
    int Index,
    string Game,
    string Mode,
    int DurationSeconds,
    string Room,
    long Seed,
    int? MinScore,
    int? MaxScore,
    float? Skill = null)
{
    /// <summary>The room id the simulator gives the match of a run seed, so that one number names both.</summary>
    public static string RoomOf(long seed) => string.Create(CultureInfo.InvariantCulture, $"room-{seed}");

    /// <summary>The app's flags that play this match again, alone, headless and on the virtual clock.</summary>
    public IReadOnlyList<string> ReplayArguments()
    {
        var args = new List<string>
        {
            "--game", Game, "--mode", Mode, "--duration", Text(DurationSeconds), "--room", Room, "--seed", Text(Seed),
            "--headless", "--fast", "--autoplay", "--quiet",
        };
        if (MinScore is { } min) args.AddRange(["--min-score", Text(min)]);
        if (MaxScore is { } max) args.AddRange(["--max-score", Text(max)]);
        if (Skill is { } skill) args.AddRange(["--skill", skill.ToString(CultureInfo.InvariantCulture)]);
        return args;
    }

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
