namespace Quellor.App.Shell;

/// <summary>
/// One of the six games as the shell sees it. <paramref name="Built"/>: playable (its card is "coming soon" until
/// then). <paramref name="HasBot"/>: the game plays an anonymous opponent itself; without one, the shell plays the
/// bot from the host side. <paramref name="PvpCountdown"/>: a pvp match ends by the game's own countdown.
/// <paramref name="TournamentSeconds"/>: the length of the game's own tournament countdown, or null when a
/// tournament has none. A match that has no countdown of the game's own is ended by the shell at its length.
/// </summary>
public sealed record GameEntry(string Name, string Title, string Blurb, bool Built, bool HasBot, bool PvpCountdown, int? TournamentSeconds)
{
    public string PackageFile => Name + "Scenes";
}

/// <summary>The six games in lobby order. A game's engineer switches its row on when it lands.</summary>
public static class GameCatalog
{
    public static readonly IReadOnlyList<GameEntry> Games =
    [
        //  name       title      blurb                                              built  bot    pvp clock  tournament clock
        new("corvane", "Corvane", "Throw knives into a turning target",               true,  true,  true,      null),
        new("dellisk", "Dellisk", "Smash a ball down through a turning tower",        true,  true,  true,      300),
        new("quadrel", "Quadrel", "Drag shapes onto the grid and clear lines",        true,  false, true,      300),
        new("mendrix", "Mendrix", "Roll past or smash through obstacles",             true,  false, false,     null),
        new("gravoli", "Gravoli", "Circle the loop among traffic and coins",          true,  false, false,     null),
        new("veltrim", "Veltrim", "Charge and release jumps between platforms",       true,  true,  true,      null),
    ];

    public static GameEntry Find(string name) =>
        Games.FirstOrDefault(g => g.Name == name)
        ?? throw new ArgumentException($"--game takes one of {string.Join(", ", Games.Select(g => g.Name))}, not '{name}'");
}
