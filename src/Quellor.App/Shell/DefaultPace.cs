namespace Quellor.App.Shell;

/// <summary>
/// A bot's score range per minute of match (its bottom, and its top when it plays to win or to lose), used until
/// the player has a score of their own in the game. Games score on very different scales (a few hits a second in
/// the knife game, thousands of points in the block puzzle), so each names its own; a game not listed takes the
/// knife game's scale.
/// </summary>
public readonly record struct DefaultPace(double WinningTop, double LosingTop, double Bottom = 10)
{
    private static readonly DefaultPace Hits = new(600, 100);

    private static readonly Dictionary<string, DefaultPace> ByGame = new(StringComparer.Ordinal)
    {
        // The puzzle's autoplayer makes about 7,500 points a minute: a winning bot may pass it, a losing one not.
        ["quadrel"] = new(9_500, 3_000),
        // The rolling ball's autoplayer collects about 42 gems a minute.
        ["mendrix"] = new(60, 25),
        // The loop car's autoplayer scores about 11 laps and coins a minute.
        ["gravoli"] = new(16, 6, Bottom: 3),
    };

    public static DefaultPace For(string game) => ByGame.GetValueOrDefault(game, Hits);
}
