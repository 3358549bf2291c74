/*
 * Checks how laps turn into score, level completion and the next level in the loop game. The
 * constructor quiets the level's spawning and sets the car to 360 degrees a second, so simulated
 * seconds equal laps and each test can predict the gate's count. The tests read the gate, the
 * signs, the game state and the score after each timed run.
 */
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class LapTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public LapTests()
    {
        game.QuietLevel();
        game.Car.NormalSpeed = 360; // a lap a second
    }

    public void Dispose() => game.Dispose();

    private ScoreCounter Gate => game.Runtime.FindFirst<ScoreCounter>()!;

    private bool Showing(string sign) => game.Spawner.MainLoop!.Transform.Children.First(c => c.Entity.Name == sign).Entity.ActiveSelf;

    [Fact]
    public void The_first_pass_arms_the_gate_and_each_later_lap_counts_with_the_signs_in_the_last_three()
    {
        var level = game.Spawner.Level!;
        level.ScoreToReachNextLevel = 4;
        Assert.True(Gate.GameHasStarted, "the car starts in the gate, which arms it");
        Assert.Equal(0, Gate.LoopPassedCount);
        Assert.False(Showing("3 Left"));

        // The car starts in the gate, so a full second brings it round once; the extra 0.05 s
        // carries it clearly into the gate, and later one-second runs keep that margin.
        game.RunFor(1.05);
        Assert.Equal(1, Gate.LoopPassedCount);
        Assert.True(Showing("3 Left"));
        game.RunFor(1);
        Assert.Equal(2, Gate.LoopPassedCount);
        Assert.False(Showing("3 Left"));
        Assert.True(Showing("2 Left"));
        game.RunFor(1);
        Assert.True(Showing("1 Left"));
        Assert.Equal(3, (int)UIReferenceManager.Instance!.LevelScoreSlider!.Value);
        Assert.False(game.Game.hasLevelCompleted);

        game.RunFor(1);
        Assert.True(game.Game.hasLevelCompleted);
        Assert.Equal(GameState.GameOver, game.Game.currentState);
        Assert.False(Showing("1 Left"));
        Assert.Equal(2, ObjectSpawner.CurrentLevelIndex);
    }

    [Fact]
    public void Turning_about_at_the_gate_farms_no_laps()
    {
        game.Spawner.Level!.ScoreToReachNextLevel = 8;
        game.Car.NormalSpeed = 60;
        for (int i = 0; i < 6; i++)
        {
            // At 60 degrees a second, half a second covers 30 degrees, so the car swings between
            // the gate and a point 30 degrees past it without closing a circle.
            game.RunFor(0.5);
            game.Game.UTurn();
        }
        game.RunFor(0.5);
        Assert.Equal(0, Gate.LoopPassedCount);

        game.Car.NormalSpeed = 360;
        // From about 30 degrees, 1.1 s adds 396 and ends near 426, which crosses the gate at 360
        // just once.
        game.RunFor(1.1);
        Assert.Equal(1, Gate.LoopPassedCount);
    }

    [Fact]
    public void A_completed_level_shows_its_panel_for_about_two_seconds_then_the_next_level_starts_with_the_score_kept()
    {
        game.Spawner.Level!.ScoreToReachNextLevel = 1;
        ScoreManager.Instance!.AddScore(5);
        game.RunUntil(() => game.Game.hasLevelCompleted, 3);
        var panel = UIReferenceManager.Instance!.LevelCompleteContainer!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Level <color=orange>1</color> Complete", UIReferenceManager.Instance.LevelText_LvlCmplt!.Content);

        // The checks at 1.9 s and 2.1 s bracket the two-second panel.
        game.RunFor(1.9);
        Assert.Equal(1, game.Spawner.CurrentLevel);
        Assert.Equal(5, GameManager.TotalScore);
        game.RunFor(0.2);
        Assert.Equal(2, ObjectSpawner.Instance!.CurrentLevel);
        Assert.Equal(5, GameManager.TotalScore);
        Assert.Equal("5", UIReferenceManager.Instance!.CoinsText!.Content);

        ScoreManager.Instance!.AddScore(3);
        Assert.Equal(8, GameManager.TotalScore);
        Assert.Empty(game.Errors);
    }
}
