using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Zembra;

namespace velTrim;

/// <summary>The match display: both players' pictures, names, scores and lives, and the countdown.</summary>
public sealed partial class CanvasManager
{
    public Entity? PvPCanvas;
    public Entity? tournamentPanel;
    public PvPPlayerImage? playerImage;
    public PvPPlayerImage? opponenetImage;
    public Text? playerScoreText;
    public Text? opponenetScoreText;
    public Text? playerNameText;
    public Text? opponentNameText;
    public List<Image> opponentLivesImages = new();

    /// <summary>The countdown (its own display's time pill).</summary>
    public TimeCountVelTrim? timeCountDown;

    /// <summary>The game screen's own hearts: the match display shows the player's in a head-to-head match.</summary>
    public Entity? gameLives;

    /// <summary>
    /// The head-to-head display with its countdown; the game screen's own hearts give way to the ones it shows.
    /// Without it (a tournament) there is no countdown, so the time pill goes too.
    /// </summary>
    public void ShowPvPCanvas(bool show)
    {
        PvPCanvas?.SetActive(show);
        gameLives?.SetActive(!show);
        timeCountDown?.Entity.Parent?.SetActive(show);
    }

    public void ShowTounamentCanvas(bool show) => tournamentPanel?.SetActive(show);

    public void SetPlayerImage(string? url) => playerImage?.SetPlayerImage(url);

    public void SetOpponentImage(string? url) => opponenetImage?.SetPlayerImage(url);

    public void SetPlayerName(string text) => SetText(playerNameText, text);

    public void SetOpponentName(string text) => SetText(opponentNameText, text);

    public void SetPlayerScore(string score) => SetText(playerScoreText, score);

    public void SetOpponentScore(int score) => SetText(opponenetScoreText, Quellor.Module.Common.DecimalText.Of(score));

    /// <summary>The opponent's hearts; the host hears nothing of them.</summary>
    public void UpdateOpponentLivesImages(int value) => ShowLives(opponentLivesImages, value);
}
