/// <summary>Outbound event kinds; their names travel to the host as text.</summary>
public enum triggerTypes
{
    gameLoaded = 0,
    showTutorial = 1,
    loadissue = 2,
    gameplay = 3,
    gameOver = 4,
    playerScore = 5,
    playerLifes = 6,
    opponentGameOver = 7,
    opponentScore = 8,
    opponentLifes = 9,
}
