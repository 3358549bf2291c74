/*
 * Plays matches in the real scene to their end and reads the game-over panel as text. The
 * constructor loads the package's scene; a test then starts a match or stays in free play, sets
 * the scores and ends the game. Shown turns each panel element into a string, so visibility and
 * wording are compared in one step. The opponent's total comes from the bot component or from the
 * host's scoreRecieve call.
 */
using Dellisk;
using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Quellor.Module.Tests.Common;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>The real scene's game-over panel: the result against the opponent, and the buttons a match allows.</summary>
public sealed class GameOverPanelTests : IDisposable
{
    private readonly ModuleFixture module = new();

    public GameOverPanelTests()
    {
        DelliskPackage.Open(module.Headless.Runtime);
        module.Headless.Runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
    }

    public void Dispose() => module.Dispose();

    /// <summary>
    /// Walks down from the Canvas one child name at a time and throws with the full path when a
    /// name is missing, so a renamed scene element fails clearly.
    /// </summary>
    private Entity Element(string path)
    {
        var at = module.Headless.Runtime.Find("Canvas")!.Transform;
        foreach (string name in path.Split('/')) at = at.Find(name) ?? throw new InvalidOperationException($"no {path}");
        return at.Entity;
    }

    /// <summary>
    /// Gives "hidden" for an element that is inactive or under an inactive parent, the content for
    /// one with a Text, and "shown" for one without. Asking for a button's own path thus tells its
    /// visibility, not its caption.
    /// </summary>
    private string Shown(string path)
    {
        var element = Element("GameOver/" + path);
        return element.ActiveInHierarchy ? element.GetComponent<Text>()?.Content ?? "shown" : "hidden";
    }

    /// <summary>
    /// The first string picks both the opponent and the way the game ends. The player has 30
    /// throughout, so 12 is a win, 45 a loss and 30 a draw. A person at 40 after a forced end can
    /// still be playing, hence "YOU TRAIL" instead of a final loss.
    /// </summary>
    public static TheoryData<string, int, string, string> Standings => new()
    {
        { "bot", 12, "YOU WIN", "You 30 · 12 Bo" },
        { "bot", 45, "YOU LOSE", "You 30 · 45 Bo" },
        { "person, forced end", 40, "YOU TRAIL", "You 30 · 40 Bo, still playing" },
        { "person, time over", 30, "DRAW", "You 30 · 30 Bo" },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void In_a_pvp_match_the_panel_says_whether_the_player_beat_the_opponent(string opponent, int theirs, string headline, string line)
    {
        bool bot = opponent == "bot";
        module.Receive(StackGameFixture.PvpMessage(opponent.EndsWith("time over", StringComparison.Ordinal) ? 2 : 60, bot));
        if (bot) module.Headless.Runtime.FindFirst<PvpDelliskBot>()!.botTotalScore = theirs;
        else module.Call("scoreRecieve", theirs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Set after the match message, because the start of a match puts the score back to 0.
        GameController.Score = 30;

        if (opponent.EndsWith("time over", StringComparison.Ordinal)) module.Headless.RunUntil(() => GameController.GetInstance()!.gameover, 200);
        else module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        module.Headless.Step();

        Assert.Equal((headline, line), (Shown("Card/Verdict"), Shown("Card/VerdictLine")));
        Assert.Equal(("hidden", "hidden", "shown"), (Shown("Replay"), Shown("Revive"), Shown("Share")));
        // With Replay hidden, Share must stand in Replay's place.
        Assert.Equal(RectTransform.On(Element("GameOver/Replay")).AnchoredPosition, RectTransform.On(Element("GameOver/Share")).AnchoredPosition);
        GameOverCard.AssertNoEmptyVerdictBand(Element("GameOver/Card").Transform, "Replay", "Revive", "Share");
    }

    [Fact]
    public void A_total_the_host_sends_after_the_bot_stopped_with_its_predicted_rest_updates_the_result()
    {
        module.Receive(StackGameFixture.PvpMessage(60, bot: true));
        module.Headless.Runtime.FindFirst<PvpDelliskBot>()!.botTotalScore = 12;
        GameController.Score = 30;
        module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        Assert.Equal("YOU WIN", Shown("Card/Verdict"));

        // The panel is already open with a win of 30 to 12; the late total of 45 must turn it into
        // a loss.
        module.Call("scoreRecieve", "45");
        module.Headless.Step();
        Assert.Equal(("YOU LOSE", "You 30 · 45 Bo"), (Shown("Card/Verdict"), Shown("Card/VerdictLine")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tournament_names_no_opponent_and_outside_a_match_the_buttons_stay(bool tournament)
    {
        if (tournament) module.Receive("""{"triggerEvent":"gameplay","gameType":"tournament","data":""}""");
        // Breaking the ball ends the game without a message from the host, which works in a
        // tournament and in free play alike.
        PlayerController.instance!.DestructPlayer();
        module.Headless.Step();

        Assert.Equal(("hidden", "hidden"), (Shown("Card/Verdict"), Shown("Card/VerdictLine")));
        string buttons = tournament ? "hidden" : "shown";
        Assert.Equal((buttons, buttons, "shown"), (Shown("Replay"), Shown("Revive"), Shown("Share")));
        GameOverCard.AssertNoEmptyVerdictBand(Element("GameOver/Card").Transform, "Replay", "Revive", "Share");
    }
}
