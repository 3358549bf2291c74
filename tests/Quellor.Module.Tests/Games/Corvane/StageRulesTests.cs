/*
 * Checks the knife game's scoring, stage order, layout choice and target choice as plain
 * functions, without a fixture or a running scene. StageSequence.After is fed its own result
 * again, by Walk or by a loop, so a wrong step also shifts the stages after it. The choice
 * functions are given their inputs directly, including a seeded random stream, which keeps the
 * draws repeatable.
 */
using Corvane;
using Quellor.Engine.Randomness;

namespace Quellor.Module.Tests.Games.Corvane;

public sealed class StageRulesTests
{
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(2, 3, 4)]
    [InlineData(9, 10, 11)]
    public void Stuck_knives_and_apples_are_worth_the_stage_plus_one_and_two(int stage, int knife, int apple)
    {
        Assert.Equal(knife, KnifeScoring.StuckKnife(stage));
        Assert.Equal(apple, KnifeScoring.Apple(stage));
    }

    /// <summary>
    /// The argument is the stage after the boss, so the boss of stage 5 is looked up as 6; five
    /// stages further on the bonus is 10 higher.
    /// </summary>
    [Theory]
    [InlineData(6, 40)]
    [InlineData(11, 50)]
    [InlineData(16, 60)]
    public void A_beaten_boss_adds_its_bonus_by_the_stage_after_it(int stageAfterBoss, int bonus) =>
        Assert.Equal(bonus, KnifeScoring.BossBonus(stageAfterBoss));

    [Fact]
    public void Head_to_head_stages_skip_every_boss()
    {
        Assert.Equal([1, 2, 3, 4, 6, 7, 8, 9, 11, 12], Walk(headToHead: true, count: 10));
    }

    [Fact]
    public void Tournament_stages_announce_each_fifth_stage_and_credit_it_after()
    {
        var steps = new List<StageStep>();
        int stage = 1;
        for (int i = 0; i < 6; i++)
        {
            var step = StageSequence.After(stage, headToHead: false);
            steps.Add(step);
            stage = step.Stage;
        }
        Assert.Equal(
        [
            new(2, StageStepKind.NextTarget), new(3, StageStepKind.NextTarget), new(4, StageStepKind.NextTarget),
            new(5, StageStepKind.BossAnnouncement), new(6, StageStepKind.BossBeaten), new(7, StageStepKind.NextTarget),
        ], steps);
    }

    /// <summary>
    /// The stage is a zero-based index into the id: stage 1 takes 'c', stage 3 the second 'x' and
    /// stage 6 the first '1'.
    /// </summary>
    [Theory]
    [InlineData("xcvxcv12-21", 5, 1, 3)] // 'c' 99 / 25
    [InlineData("xcvxcv12-21", 5, 3, 4)] // 'x' 120 / 25
    [InlineData("xcvxcv12-21", 8, 3, 7)] // 'x' 120 / 15 = 8: past the list, the last layout
    [InlineData("xcvxcv12-21", 3, 6, 1)] // '1' 49 / 42, wrapping round the id at its length
    [InlineData("", 4, 2, 0)]
    public void Layouts_follow_the_room_id_character_of_the_stage(string roomId, int layouts, int stage, int expected) =>
        Assert.Equal(expected, LayoutChoice.Index(roomId, layouts, stage));

    [Fact]
    public void Stages_up_to_fifty_use_the_list_in_order_and_later_ones_draw_from_eleven_to_before_the_last()
    {
        var random = new RandomStream(7);
        Assert.Equal(0, TargetChoice.Index(1, 56, random));
        Assert.Equal(49, TargetChoice.Index(50, 56, random));
        // With 56 targets the draw runs from 11 to 54, 44 values, and never gives the last index,
        // 55; 400 draws are enough for this seed to meet them all.
        var drawn = Enumerable.Range(0, 400).Select(_ => TargetChoice.Index(51, 56, random)).ToHashSet();
        Assert.Equal(Enumerable.Range(11, 44).ToHashSet(), drawn);
    }

    /// <summary>
    /// The starting stage 1 counts towards the total, so a count of 10 takes nine steps.
    /// </summary>
    private static List<int> Walk(bool headToHead, int count)
    {
        var stages = new List<int> { 1 };
        while (stages.Count < count) stages.Add(StageSequence.After(stages[^1], headToHead).Stage);
        return stages;
    }
}
