namespace velTrim;

/// <summary>Where a run of the jump game stands; the spawner, the camera, the idle hint and the falls read it.</summary>
public enum GameState
{
    InMenu = 0,
    InGame = 1,
    Paused = 2,
    InRewardScreen = 3,
    GameOver = 4,
}
