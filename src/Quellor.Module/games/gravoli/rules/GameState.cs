namespace Gravoli;

/// <summary>Where a level of the loop game stands; its names are written to the log.</summary>
public enum GameState
{
    BeforeStart = 0,
    Running = 1,
    GameOver = 2,
    Pause = 3,
}
