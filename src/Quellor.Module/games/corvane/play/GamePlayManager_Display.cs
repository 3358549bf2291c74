/*
 * Writes the match's names, pictures, scores, lives and stage to the play screen. UpdateLable and
 * UpdateLifes take no values but read GameManager and the running score, so its setters can call
 * them after a change; the other methods show what they are handed. Labels and panels that a scene
 * leaves unset are skipped.
 */
using System.Globalization;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Corvane;

public sealed partial class GamePlayManager
{
    public void ShowPvPPanel(bool show) => pvpPanel?.SetActive(show);

    public void ShowTournamentPanel(bool show) => tournamentPanel?.SetActive(show);

    public void SetPlayerName(string? name) => Write(playerName, name ?? "");

    public void SetOpponentName(string? name) => Write(opponentName, name ?? "");

    public void UpdatePlayerPicture(string? url) => playerImage?.SetPlayerImage(url);

    public void UpdateOpponentPicture(string? url) => opponentImage?.SetPlayerImage(url);

    public void UpdateOpponentScore(int score) => Write(OpponentScore, Whole(score));

    public void UpdateOpponentLifes(int life)
    {
        // With life at 2 and three images, the first two are full and the third empty; 0 empties
        // the whole row, and a life count above the row's length just fills it.
        for (int i = 0; i < opponentLifesImages.Count; i++) opponentLifesImages[i].Sprite = i < life ? lifeFillImage : lifeEmptyImage;
    }

    /// <summary>Writes the total into both score labels; the gain that led to it is not shown here.</summary>
    public void UpdatePlayerScore(int totalScore, int currentScore)
    {
        string text = Whole(totalScore);
        Write(playerScore, text);
        Write(playerScoreTournament, text);
    }

    /// <summary>Shows "+score" rising from the pop-up spot, or adds it to the pop-up that has only just started there.</summary>
    public void PopPlayerScore(int score)
    {
        if (playerScorePopText is null || playerScorePopTextParent is not { } anchor) return;
        // TryAdd returning false means the last pop-up no longer takes gains, so a new one is
        // fetched for this score.
        if (lastPopup is { } live && live.TryAdd(score)) return;
        popups ??= new EntityPool(Runtime, playerScorePopText, playerScorePopText.Name, 2);
        var popup = popups.Get();
        // The pop-up becomes a sibling of the anchor, which gives the sibling index below its
        // meaning; its pose is set after this because the move does not keep the world pose.
        popup.Transform.SetParent(anchor.Parent, keepWorldPose: false);
        popup.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        // Drawn with the play display, under the panels that may be open above it.
        popup.Transform.SetSiblingIndex(anchor.GetSiblingIndex() + 1);
        popup.SetActive(true);
        lastPopup = popup.GetComponent<ScorePopup>();
        lastPopup?.Show(score, RectTransform.On(anchor.Entity));
    }

    public void UpdateLable()
    {
        Write(lblScore, Whole(WholeScoreOrZero));
        int stage = GameManager.Stage;
        bool boss = StageSequence.IsBossStage(stage);
        for (int i = 0; i < stageIcons.Count; i++)
        {
            var icon = stageIcons[i];
            bool last = i == stageIcons.Count - 1;
            icon.Entity.SetActive(!boss || last);
            // On a boss stage only the last icon shows, lit. Otherwise, with five icons, stage 7
            // lights the first two (7 % 5 = 2). The remainder is taken only inside the loop, so an
            // empty list never divides by zero.
            icon.Color = boss ? stageIconActiveColor : i < stage % stageIcons.Count ? stageIconActiveColor : stageIconNormalColor;
        }
        if (lblStage is null) return;
        // The boss name is read at the moment of the redraw, so currentBossName has to be set
        // before the stage or score change that should show it.
        lblStage.Content = boss ? currentBossName : "STAGE " + Whole(stage);
        lblStage.Color = boss ? stageIconActiveColor : stageIconNormalColor;
    }

    public void UpdateLifes()
    {
        int lifes = GameManager.Lifes;
        for (int i = 0; i < lifesImages.Count; i++)
        {
            var sprite = i < lifes ? lifeFillImage : lifeEmptyImage;
            lifesImages[i].Sprite = sprite;
            // The second row follows the first one's loop, so it may be shorter, but images past
            // the length of lifesImages are not updated.
            if (i < playerLifesImages.Count) playerLifesImages[i].Sprite = sprite;
        }
    }

    private ScorePopup? lastPopup;
    private EntityPool? popups;

    // The stage setter redraws before the first score holder exists.
    private int WholeScoreOrZero => score is null ? 0 : WholeScore;

    private static void Write(Text? label, string text)
    {
        if (label is not null) label.Content = text;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
