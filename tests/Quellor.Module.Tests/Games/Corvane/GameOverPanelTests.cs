/*
 * Ends a game with a chosen score and reads what the game-over panel then shows. Each test sets up
 * the match, the opponent's standing or the stored best first, because the result is drawn from
 * them, then goes through EndAndShowThePanel, and compares the texts that Shown returns. The
 * late-total test also changes the opponent's score while the panel is already open.
 */
using Corvane;
using Quellor.Engine.UI;
using Quellor.Module.Tests.Common;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>The game-over panel: the result against the opponent, the best score and the buttons a match allows.</summary>
public sealed class GameOverPanelTests : IDisposable
{
    private readonly KnifeGameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives "hidden" when the element or one of its parents is inactive, its text when it carries
    /// a Text, and "shown" otherwise, so one comparison covers both visibility and wording.
    /// </summary>
    private string Shown(string path)
    {
        var element = game.Element("Canvas/GameOver/" + path);
        return element.ActiveInHierarchy ? element.GetComponent<Text>()?.Content ?? "shown" : "hidden";
    }

    /// <summary>
    /// The gain comes before the forced end so that it is part of the result. The panel opens about
    /// half a second after the end, hence the run of 0.6 s before it is expected.
    /// </summary>
    private void EndAndShowThePanel(int score)
    {
        game.Play.AddGain(score);
        game.Module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        game.Run(0.6);
        Assert.True(game.Play.gameOverView!.ActiveSelf);
    }

    /// <summary>
    /// The player's score is 30 in each row. The two rows at 40 differ only in whether the opponent
    /// can still score: one playing on makes the player trail, one without lives makes it a loss.
    /// </summary>
    public static TheoryData<string, int, string, string> Standings => new()
    {
        { "bot", 12, "YOU WIN", "You 30 · 12 Rook" },
        { "bot", 45, "YOU LOSE", "You 30 · 45 Rook" },
        { "bot", 30, "DRAW", "You 30 · 30 Rook" },
        { "person playing on", 40, "YOU TRAIL", "You 30 · 40 Rook, still playing" },
        { "person out of lives", 40, "YOU LOSE", "You 30 · 40 Rook" },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void In_a_head_to_head_match_the_panel_says_whether_the_player_beat_the_opponent(string opponent, int theirs, string headline, string line)
    {
        game.StartPvp(bot: opponent == "bot");
        // A bot's score is set on the controller, whereas a person's arrives as text through the
        // host call.
        if (opponent == "bot") PvPController.instance!.opponentScore = theirs;
        else game.Module.Call("scoreRecieve", theirs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Zero lives mark the person as finished, which turns "YOU TRAIL" into "YOU LOSE" for the
        // same 30 against 40.
        if (opponent == "person out of lives") game.Module.Call("lifeRecieved", "0");

        EndAndShowThePanel(30);
        Assert.Equal((headline, line), (Shown("Card/Verdict"), Shown("Card/VerdictLine")));
    }

    [Fact]
    public void A_total_the_host_sends_after_the_bot_stopped_with_its_predicted_rest_updates_the_result()
    {
        game.StartPvp(bot: true);
        PvPController.instance!.opponentScore = 12;
        EndAndShowThePanel(30);
        Assert.Equal("YOU WIN", Shown("Card/Verdict"));

        // The panel is already open with 30 against 12; a total of 45 must turn the win into a
        // loss without the panel being opened again.
        game.Module.Call("scoreRecieve", "45");
        game.Module.Headless.Step();
        Assert.Equal(("YOU LOSE", "You 30 · 45 Rook"), (Shown("Card/Verdict"), Shown("Card/VerdictLine")));
    }

    [Theory]
    [InlineData("pvp")]
    [InlineData("tournament")]
    public void In_a_match_the_buttons_that_would_leave_the_scene_are_hidden_and_share_takes_the_first_place(string kind)
    {
        if (kind == "pvp") game.StartPvp();
        else game.StartTournament();
        EndAndShowThePanel(8);

        Assert.Equal(("hidden", "hidden", "shown"), (Shown("Restart"), Shown("Home"), Shown("Share")));
        // Restart is hidden but keeps its position, so it can serve as the measure for where Share
        // has moved.
        Assert.Equal(RectTransform.On(game.Element("Canvas/GameOver/Restart")).AnchoredPosition, RectTransform.On(game.Element("Canvas/GameOver/Share")).AnchoredPosition);
        if (kind == "tournament") Assert.Equal(("hidden", "hidden"), (Shown("Card/Verdict"), Shown("Card/VerdictLine")));
        GameOverCard.AssertNoEmptyVerdictBand(game.Element("Canvas/GameOver/Card").Transform, "Restart", "Home", "Share");
    }

    [Fact]
    public void Outside_a_match_the_panel_keeps_its_buttons_and_names_no_opponent()
    {
        EndAndShowThePanel(8);
        Assert.Equal(("shown", "shown", "shown"), (Shown("Restart"), Shown("Home"), Shown("Share")));
        Assert.Equal(("hidden", "hidden"), (Shown("Card/Verdict"), Shown("Card/VerdictLine")));
        GameOverCard.AssertNoEmptyVerdictBand(game.Element("Canvas/GameOver/Card").Transform, "Restart", "Home", "Share");
    }

    /// <summary>
    /// Only a score above the stored best counts as new: 30 over 20 does, 30 against 30 reads "BEST
    /// 30", and 30 against 50 leaves 50 in place.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 30, "NEW BEST!")]
    [InlineData(20, 30, 30, "NEW BEST!")]
    [InlineData(50, 30, 50, "BEST 50")]
    [InlineData(30, 30, 30, "BEST 30")]
    public void The_game_over_keeps_the_best_score_for_the_home_screen(int storedBest, int score, int best, string label)
    {
        GameManager.HighScore = storedBest;
        EndAndShowThePanel(score);
        Assert.Equal((best, label), (GameManager.HighScore, Shown("Card/Best")));

        // Loading the home scene shows that the best outlives the play scene; its label is read
        // after two steps, once the new scene is up.
        game.Module.Headless.Runtime.Scenes.Load(GamePlayManager.HomeSceneName);
        game.Module.Headless.Step(2);
        Assert.Equal("BEST " + best, HomeScreen.instance!.highScoreLabel!.Content);
    }
}
