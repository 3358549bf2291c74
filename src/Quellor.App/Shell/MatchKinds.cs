namespace Quellor.App.Shell;

/// <summary>The command-line and display names of the match kinds.</summary>
public static class MatchKinds
{
    public static readonly IReadOnlyList<MatchKind> All = [MatchKind.WinBot, MatchKind.LoseBot, MatchKind.Live, MatchKind.Tournament];

    public static string OptionName(MatchKind kind) => kind switch
    {
        MatchKind.WinBot => "win-bot",
        MatchKind.LoseBot => "lose-bot",
        MatchKind.Live => "live",
        _ => "tournament",
    };

    public static string Title(MatchKind kind) => kind switch
    {
        MatchKind.WinBot => "Bot that plays to win",
        MatchKind.LoseBot => "Bot that plays to lose",
        MatchKind.Live => "Live opponent",
        _ => "Tournament",
    };

    public static MatchKind Parse(string name) =>
        All.FirstOrDefault(k => OptionName(k) == name, (MatchKind)(-1)) is var kind && kind >= 0
            ? kind
            : throw new ArgumentException($"--mode takes win-bot, lose-bot, live or tournament, not '{name}'");
}
