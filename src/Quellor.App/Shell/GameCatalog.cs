namespace Quellor.App.Shell;

/// <summary>One of the six games: its short name, its title for the lobby and its package file.</summary>
public sealed record GameEntry(string Name, string Title, string Blurb)
{
    public string PackageFile => Name + "Scenes";
}

/// <summary>The six games in lobby order.</summary>
public static class GameCatalog
{
    public static readonly IReadOnlyList<GameEntry> Games =
    [
        new("corvane", "Corvane", "Throw knives into a turning target"),
        new("dellisk", "Dellisk", "Smash a ball down through a turning tower"),
        new("quadrel", "Quadrel", "Drag shapes onto the grid and clear lines"),
        new("mendrix", "Mendrix", "Roll past or smash through obstacles"),
        new("gravoli", "Gravoli", "Circle the loop among traffic and coins"),
        new("veltrim", "Veltrim", "Charge and release jumps between platforms"),
    ];

    public static GameEntry Find(string name) =>
        Games.FirstOrDefault(g => g.Name == name)
        ?? throw new ArgumentException($"--game takes one of {string.Join(", ", Games.Select(g => g.Name))}, not '{name}'");
}
