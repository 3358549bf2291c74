namespace Quellor.App.Shell;

/// <summary>
/// The tops of a bot's score range per minute of match, used until the player has a score of their own in the
/// game. Games score on very different scales (a few hits a second in the knife game, thousands of points in the
/// block puzzle), so each names its own; a game not listed takes the knife game's scale.
/// </summary>
public readonly record struct DefaultPace(double WinningTop, double LosingTop)
{
    private static readonly DefaultPace Hits = new(600, 100);

    private static readonly Dictionary<string, DefaultPace> ByGame = new(StringComparer.Ordinal)
    {
        // The puzzle's autoplayer makes about 7,500 points a minute: a winning bot may pass it, a losing one not.
        ["quadrel"] = new(9_500, 3_000),
        // The rolling ball's autoplayer collects about 42 gems a minute.
        ["mendrix"] = new(60, 25),
    };

    public static DefaultPace For(string game) => ByGame.GetValueOrDefault(game, Hits);
}
