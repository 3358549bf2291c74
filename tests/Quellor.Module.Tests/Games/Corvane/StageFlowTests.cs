/*
 * Drives the knife game through KnifeGameFixture and checks which stage, panel, label and target
 * follow a cleared one. Tests reach a stage by writing the static GameManager.Stage and calling
 * NextLevel; the last test throws knives until the target breaks instead. NextLevel changes the
 * stage at once, but the new target is looked at only after game.Run has moved the clock. xUnit
 * builds a new instance per test case, so the fixture is fresh each time.
 */
using Corvane;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>What follows a cleared target, through the real package's targets, panels and labels.</summary>
public sealed class StageFlowTests : IDisposable
{
    private readonly KnifeGameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Pretends the given stage was just cleared: ClearStage(4) runs the step out of stage 4
    /// without a thrown knife.
    /// </summary>
    private void ClearStage(int stage)
    {
        GameManager.Stage = stage;
        game.Play.NextLevel();
    }

    [Fact]
    public void Head_to_head_goes_from_stage_four_to_six_without_a_boss()
    {
        game.StartPvp();
        ClearStage(4);
        Assert.Equal(6, GameManager.Stage);
        game.Run(0.4);
        Assert.False(game.Play.currentCircle!.isBoss);
        Assert.False(game.Play.bossFightStart!.ActiveSelf);
        Assert.Equal("STAGE 6", game.Play.lblStage!.Content);
    }

    [Fact]
    public void A_tournament_announces_the_boss_then_credits_its_bonus_when_it_breaks()
    {
        game.StartTournament();
        ClearStage(4);
        Assert.Equal(5, GameManager.Stage);
        Assert.True(game.Play.bossFightStart!.ActiveSelf);
        // Kept to show further down that the target arrives under the same name, not a second one.
        string announced = game.Play.lblStage!.Content;
        Assert.Matches("^Boss : [A-Z][a-z]+ [A-Z][a-z]+$", announced);
        game.Run(2.1);
        Assert.False(game.Play.bossFightStart.ActiveSelf);
        var boss = game.Play.currentCircle!;
        Assert.True(boss.isBoss);
        Assert.Equal(announced, game.Play.lblStage.Content);
        var icons = game.Play.stageIcons;
        Assert.All(icons.Take(icons.Count - 1), icon => Assert.False(icon.Entity.ActiveSelf));
        Assert.Equal(game.Play.stageIconActiveColor, icons[^1].Color);

        int before = game.Play.WholeScore;
        game.Play.NextLevel();
        Assert.Equal(6, GameManager.Stage);
        // The bonus goes by the stage reached, 6, for which KnifeScoring.BossBonus gives 40.
        Assert.Equal(before + 40, game.Play.WholeScore);
        Assert.True(game.Play.bossFightEnd!.ActiveSelf);
        Assert.Equal("+40", game.Play.botFightScoreText!.Content);
        game.Run(2.1);
        Assert.False(game.Play.currentCircle!.isBoss);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(9, 4)]
    [InlineData(11, 1)]
    public void Stage_icons_light_up_to_the_stage_within_its_group_of_five(int stage, int lit)
    {
        // No frame runs before the assertions, so writing the stage must itself refresh the icons
        // and the label.
        GameManager.Stage = stage;
        var icons = game.Play.stageIcons;
        // The lit count starts at 1 within a group: stage 7 gives (7 - 1) % 5 + 1 = 2, so icons 0
        // and 1 are lit.
        Assert.Equal(Enumerable.Range(0, icons.Count).Select(i => i < lit).ToArray(),
            icons.Select(i => i.Color == game.Play.stageIconActiveColor).ToArray());
        Assert.Equal("STAGE " + stage, game.Play.lblStage!.Content);
    }

    [Fact]
    public void Blue_wood_shows_from_stage_five_to_nine_and_the_natural_wood_again_from_ten()
    {
        game.StartPvp();
        // Clearing 6 leads to 7, inside the blue range; clearing 9 further down leads to 10, the
        // first stage past it.
        ClearStage(6);
        game.Run(0.4);
        Assert.Same(game.Play.currentCircle!.blueWoodSprite, game.Play.currentCircle.Picture!.Sprite);
        ClearStage(9);
        game.Run(0.4);
        Assert.Same(game.Play.currentCircle!.woodSprite, game.Play.currentCircle.Picture!.Sprite);
    }

    [Fact]
    public void A_breaking_target_flings_its_knives_and_moves_on_after_a_second_and_a_half()
    {
        game.StartTournament();
        var circle = game.Play.currentCircle!;
        game.StopTurning();
        while (circle.hitedKnife.Count < circle.totalKnife && !GameManager.isGameOver)
        {
            // Turn the target a little between throws so each knife finds free wood.
            circle.Transform.Rotate(new System.Numerics.Vector3(0, 0, 40));
            game.Throw();
        }
        // Just after the last hit the pieces are falling and the stage has not moved on yet.
        Assert.Equal(1, GameManager.Stage);
        Assert.All(circle.hitedKnife, knife => Assert.True(knife.rb!.IsDynamic));
        Assert.False(circle.Picture!.Enabled);
        game.Run(0.8);
        Assert.Equal(2, GameManager.Stage);
        Assert.True(circle.IsDestroyed);
        game.Run(0.4);
        Assert.NotSame(circle, game.Play.currentCircle);
    }
}
