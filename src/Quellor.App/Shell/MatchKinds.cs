namespace Quellor.App.Shell;

/// <summary>One kind as the shell names it: on the command line (--mode), on the lobby's button, and in full.</summary>
public sealed record MatchKindEntry(MatchKind Kind, string OptionName, string Caption, string Title);

/// <summary>The kinds in the lobby's order, with their names; what each kind does follows from <see cref="MatchSetup"/>.</summary>
public static class MatchKinds
{
    public static readonly IReadOnlyList<MatchKindEntry> Entries =
    [
        //  kind                   option        lobby caption     title
        new(MatchKind.WinBot,     "win-bot",    "Bot · to win",   "Bot that plays to win"),
        new(MatchKind.LoseBot,    "lose-bot",   "Bot · to lose",  "Bot that plays to lose"),
        new(MatchKind.Live,       "live",       "Live",           "Live opponent"),
        new(MatchKind.Tournament, "tournament", "Tournament",     "Tournament"),
        new(MatchKind.Free,       "free",       "Free play",      "Free play"),
    ];

    public static readonly IReadOnlyList<MatchKind> All = KindsOf(Entries);

    public static MatchKindEntry Of(MatchKind kind) => Entries.First(e => e.Kind == kind);

    public static string OptionName(MatchKind kind) => Of(kind).OptionName;

    public static string Title(MatchKind kind) => Of(kind).Title;

    // A loop, not Select: the command line reads this at every start, and generic code over an enum would be
    // compiled first.
    private static MatchKind[] KindsOf(IReadOnlyList<MatchKindEntry> entries)
    {
        var kinds = new MatchKind[entries.Count];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = entries[i].Kind;
        return kinds;
    }

    public static MatchKind Parse(string name) =>
        Entries.FirstOrDefault(e => e.OptionName == name)?.Kind
        ?? throw new ArgumentException($"--mode takes {string.Join(", ", Entries.Select(e => e.OptionName))}, not '{name}'");
}
