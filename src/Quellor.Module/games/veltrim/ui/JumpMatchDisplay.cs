using Quellor.Engine.Core;
using Zembra;

namespace velTrim;

/// <summary>
/// The shared match display in the jump game's canvas: when created it builds the bar under its entity, puts the
/// jump game's countdown on its time and picture avatars on both sides, and hands every part to the screen layer.
/// </summary>
public sealed class JumpMatchDisplay : Component
{
    public CanvasManager? canvas;

    public MatchDisplayLayout? Layout { get; private set; }

    protected override void OnCreated()
    {
        var layout = Layout = MatchDisplayLayout.Build(Runtime, Transform);
        if (canvas is null) return;
        canvas.PvPCanvas = layout.PvpPanel;
        canvas.tournamentPanel = layout.TournamentPanel;
        canvas.timeCountDown = layout.TimerText.Entity.AddComponent<TimeCountVelTrim>();
        canvas.playerImage = Avatar(layout.Player);
        canvas.opponenetImage = Avatar(layout.Opponent);
        canvas.playerNameText = layout.Player.Name;
        canvas.opponentNameText = layout.Opponent.Name;
        canvas.playerScoreText = layout.Player.Score;
        canvas.opponenetScoreText = layout.Opponent.Score;
        canvas.gameLivesImages.AddRange(layout.Player.LifeIcons);
        canvas.opponentLivesImages.AddRange(layout.Opponent.LifeIcons);
        canvas.SetPlayerScore("0");
        canvas.SetOpponentScore(0);
    }

    private static PvPPlayerImage Avatar(MatchSideLayout side)
    {
        var avatar = side.Avatar.Picture.AddComponent<PvPPlayerImage>();
        avatar.playerImage = side.Avatar.ShowImage();
        return avatar;
    }
}
