namespace Quadrel;

/// <summary>The pictures the puzzle's images are painted with (white ones are tinted by the image's colour).</summary>
public enum PictureKind
{
    /// <summary>A rounded panel (cards, buttons, slots).</summary>
    Panel,
    /// <summary>A white bevelled tile, for pictures of tiles tinted in a mode's colour.</summary>
    Tile,
    /// <summary>An empty cell: a sunken square.</summary>
    Cell,
    Board,
    Pause,
    Coin,
    Crown,
    Clock,
    Bomb,
    /// <summary>A pointing hand for the basic help.</summary>
    Hand,
    Play,
    Home,
    Replay,
    Sound,
    Music,
    Star,
}
