using Corvane;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>
/// A host's "gameplay" that comes once play is under way, as a real host's does: the match is played from its own
/// start, on the room's targets, whatever free play did before.
/// </summary>
public sealed class MatchStartTests
{
    // Its second character, a digit, gives the first target another layout than the free-play room's.
    private const string Room = "k9-room";

    private static int RoomsFirstLayout(Circle target) => LayoutChoice.Index(Room, target.RandomLevels.Count, 1);

    [Fact]
    public void A_match_that_begins_after_free_play_starts_from_stage_1_with_no_score_three_lives_and_the_rooms_first_target()
    {
        using var late = new KnifeGameFixture(autoplay: true);
        late.Module.Headless.RunUntil(() => GameManager.Stage > 1 && GameManager.Lifes < 3, 60 * 60);
        int freeScore = late.Play.WholeScore;
        Assert.True(freeScore > 0 && GameManager.Lifes < 3, $"free play: {freeScore} points, {GameManager.Lifes} lives");
        // The player puts the device down as the match begins.
        late.Module.Headless.Runtime.AutoplayInput = null;
        int reportsBefore = late.Events("playerScore").Count();

        late.StartPvp(Room, bot: true);
        late.Module.Headless.Step();

        var target = late.Play.currentCircle!;
        Assert.Equal((1, 0, 3, false), (GameManager.Stage, late.Play.WholeScore, GameManager.Lifes, GameManager.isGameOver));
        Assert.Equal(late.Play.circleTemplates[0].Name, target.Entity.Name);
        Assert.Equal(RoomsFirstLayout(target), target.currentLevelndex);
        Assert.Equal(("0", "0"), (late.Play.playerScore!.Content, late.Play.playerScoreTournament!.Content));
        Assert.Equal("playerLifes:3", late.Events("playerLifes").Last());

        late.Run(1.5);
        Assert.Equal(["playerScore:0"], late.Events("playerScore").Skip(reportsBefore));
        Assert.Equal(1, late.Play.totalSpawnKnife);
        Assert.Empty(late.Events("gameOver"));
    }

    [Fact]
    public void A_match_that_begins_before_the_first_throw_keeps_the_target_laid_out_as_the_room_gives_it()
    {
        using var late = new KnifeGameFixture();
        late.Run(1);
        var target = late.Play.currentCircle!;
        Assert.NotEqual(RoomsFirstLayout(target), target.currentLevelndex);

        late.StartPvp(Room);
        late.Module.Headless.Step();

        Assert.Same(target, late.Play.currentCircle);
        Assert.Equal(RoomsFirstLayout(target), target.currentLevelndex);
        var layout = target.RandomLevels[target.currentLevelndex];
        Assert.Equal(layout.AppleAngles.Count, target.Runtime.FindAll<Apple>().Count(a => a.Transform.Parent == target.Transform));
        Assert.Equal(layout.KnifeAngles.Count, target.Runtime.FindAll<Knife>().Count(k => k.Transform.Parent == target.Transform));
    }

    [Fact]
    public void A_room_meets_the_same_targets_whether_its_match_began_with_play_or_after_free_play()
    {
        var atOnce = Journal(late: false);
        var afterFreePlay = Journal(late: true);

        Assert.Equal([("target", 0L), ("layout", 1L)], afterFreePlay.Take(2));
        foreach (string purpose in new[] { "target", "layout" })
        {
            var a = atOnce.Where(e => e.Purpose == purpose).Select(e => e.Value).ToList();
            var b = afterFreePlay.Where(e => e.Purpose == purpose).Select(e => e.Value).ToList();
            Assert.True(Math.Min(a.Count, b.Count) >= 3, $"'{purpose}': {a.Count} and {b.Count} choices");
            Assert.Equal(a.Take(b.Count), b.Take(a.Count));
        }
    }

    /// <summary>The targets and layouts a match in the room met over 12 s, its "gameplay" with play or after 5 s of it.</summary>
    private static List<(string Purpose, long Value)> Journal(bool late)
    {
        var journal = new List<(string, long)>();
        using var game = new KnifeGameFixture(late ? null : KnifeGameFixture.PvpGameplay(Room, bot: true), autoplay: true, journal);
        if (late)
        {
            game.Run(5);
            game.StartPvp(Room, bot: true);
        }
        game.Run(12);
        return journal;
    }
}
