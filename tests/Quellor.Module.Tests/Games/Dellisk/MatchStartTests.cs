/*
 * Opens the real game as a host does, lets free play run or wait, then sends the match message and
 * checks that nothing of free play carries over. Autoplay does the pressing, and a journal on the
 * runtime's streams records the level choices. Game and Tower read the current GameController
 * instance, so they are of use only after Open. The last test plays the same room twice, with and
 * without free play first, and compares the journals.
 */
using Dellisk;
using Zembra;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>
/// A host's "gameplay" that comes once play is under way, as a real host's does: the match is played from its own
/// start, on the room's levels, whatever free play did before. The real package, opened through "init".
/// </summary>
public sealed class MatchStartTests
{
    private const string Room = "k9-room";

    private static string Match(bool bot = false) => StackGameFixture.PvpMessage(60, bot, roomId: Room);

    /// <summary>
    /// Without a gameplay message the game opens into free play. The journal has to be set before
    /// OpenGame, or the first level choice would go unrecorded.
    /// </summary>
    private static ModuleFixture Open(string? gameplay = null, bool autoplay = false, List<(string, long)>? journal = null)
    {
        var module = new ModuleFixture();
        module.Headless.Runtime.Streams.Journal = journal;
        module.OpenGame("delliskScenes", gameplay, autoplay);
        return module;
    }

    private static GameController Game => GameController.GetInstance()!;

    private static LevelController Tower => Game.levelController!;

    /// <summary>
    /// The room id and level number 0 decide the index, so the expected level comes from the same
    /// function the game mode manager offers and not from a fixed number.
    /// </summary>
    private static Level RoomsFirstLevel => Game.levelDatabase.levels[ZembraGameModeManager.GetCurrentLevelRandomIndex(Room, Game.levelDatabase.LevelCount, 0)];

    private static IEnumerable<string> Reports(ModuleFixture module) =>
        module.Host.Sent.Where(json => json.Contains("\"playerScore\"", StringComparison.Ordinal));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_match_that_begins_after_free_play_starts_at_the_rooms_first_level_with_no_score(bool ballBroken)
    {
        using var late = Open(autoplay: true);
        // Reaching a second level makes sure that score, level index and tower all have something
        // to reset.
        late.Headless.RunUntil(() => Game.currentLevelIndex > 0, 60 * 60);
        late.Headless.RunFor(0.5);
        // Without this, autoplay would press again in the match, and the checks for an unstarted
        // ball and a score of 0 would fail.
        late.Headless.Runtime.AutoplayInput = null;
        // A broken ball leaves a game-over report pending when the match arrives.
        if (ballBroken) PlayerController.instance!.DestructPlayer();
        int reportsBefore = Reports(late).Count();
        Assert.True(GameController.Score > 0, "free play scored nothing");

        late.Receive(Match());

        Assert.Equal((0, 0, false), (GameController.Score, Game.currentLevelIndex, Game.gameover));
        Assert.Same(RoomsFirstLevel, Tower.level);
        // The top platform being next means that the tower is whole.
        Assert.Equal(Tower.level!.PlatformCount - 1, Tower.NextPlatform!.platformIndex);
        var ball = PlayerController.instance!;
        Assert.True(ball.playerTransform!.Entity.ActiveInHierarchy);
        Assert.False(ball.IsGameStarted);
        Assert.False(Game.uiController!.gameOverPanel!.ActiveSelf);

        // Three seconds outlast the two-second delay of a final report, so one left over from free
        // play would show up here.
        late.Headless.RunFor(3);
        Assert.All(Reports(late).Skip(reportsBefore), json => Assert.Contains("\"data\":\"0\"", json));
        Assert.DoesNotContain(late.Host.Sent, json => json.Contains("\"gameOver\"", StringComparison.Ordinal));
        Assert.Equal(0, late.Host.Closes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_that_begins_before_the_first_press_keeps_the_tower_only_when_it_is_the_matchs_first_level(bool bot)
    {
        var journal = new List<(string, long)>();
        using var late = Open(journal: journal);
        late.Headless.RunFor(1);
        var freeLevel = Tower.level;
        var preset = freeLevel!.levelColorPreset;

        late.Receive(Match(bot));

        // Against the bot the levels come in order; a person's room picks its own first level.
        var first = bot ? Game.levelDatabase.levels[0] : RoomsFirstLevel;
        // Makes sure the case is a real one: free play's level must be the bot match's first
        // level, and must differ from the room's.
        Assert.Equal(bot, ReferenceEquals(freeLevel, first));
        Assert.Same(first, Tower.level);
        if (bot) Assert.Same(preset, Tower.level!.levelColorPreset);
        // One entry is expected in both cases: a kept tower adds no second one, and a replaced
        // tower leaves none from free play.
        Assert.Equal(("level", (long)Array.IndexOf(Game.levelDatabase.levels, first)), Assert.Single(journal));
    }

    [Fact]
    public void A_room_meets_the_same_levels_whether_its_match_began_with_play_or_after_free_play()
    {
        var atOnce = Levels(late: false);
        var afterFreePlay = Levels(late: true);

        // Two levels or more, so that the comparison covers at least one change of level.
        Assert.True(Math.Min(atOnce.Count, afterFreePlay.Count) >= 2, $"{atOnce.Count} and {afterFreePlay.Count} levels");
        // The runs may get through different numbers of levels in 20 s, so just the stretch they
        // share is compared.
        Assert.Equal(atOnce.Take(afterFreePlay.Count), afterFreePlay.Take(atOnce.Count));
    }

    /// <summary>The levels a match in the room met over 20 s, its "gameplay" with play or after 8 s of it.</summary>
    private static List<long> Levels(bool late)
    {
        var journal = new List<(string Purpose, long Value)>();
        using var game = Open(late ? null : Match(), autoplay: true, journal);
        if (late)
        {
            game.Headless.RunFor(8);
            Assert.True(GameController.Score > 0);
            game.Receive(Match());
        }
        game.Headless.RunFor(20);
        // Entries from before the match are not cut off here, so the late run agrees only if the
        // journal begins with the match's own levels.
        return journal.Where(e => e.Purpose == "level").Select(e => e.Value).ToList();
    }
}
