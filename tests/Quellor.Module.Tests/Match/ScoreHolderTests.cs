/*
 * Pins down the score validator shared by the process, and the float holder. The tests set the
 * validator's lastScore and scoresList directly and then ask its checks for an answer, so they
 * depend on state that outlives a single call. xUnit builds a new instance of the class for each
 * test case, and its constructor drops the old validator before the test body runs.
 */
using Quellor.Engine.Hosting;
using Zembra;

namespace Quellor.Module.Tests.Match;

public sealed class ScoreHolderTests
{
    public ScoreHolderTests() => HeadlessRuntime.Create(); // a fresh process: no validator yet

    [Theory]
    [InlineData(15, 5, 10, true)]
    [InlineData(15, 5, 9, false)]
    [InlineData(int.MinValue, 0, 1, false)] // the difference wraps in 32 bits, as the check is written
    public void The_gap_check_compares_the_step_from_the_last_score(int score, int maxGap, int lastScore, bool valid)
    {
        // The check passes when score - lastScore is at most maxGap: 15 - 10 = 5 passes a gap of
        // 5, 15 - 9 = 6 does not. int.MinValue - 1 wraps to int.MaxValue, far above 0.
        ScoreValidator.Instance.lastScore = lastScore;
        Assert.Equal(valid, ScoreValidator.Instance.IsValidScoreByScoreGap(score, maxGap));
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void The_list_check_compares_the_two_totals(int byList, int current, bool valid) =>
        Assert.Equal(valid, ScoreValidator.Instance.IsValidScoreByScoreList(byList, current));

    [Fact]
    public void The_validator_is_one_per_process_and_its_history_stays_empty()
    {
        IScoreVerifier validator = ScoreValidator.Instance;
        validator.AddScore(5, 5);
        validator.AddScore(12, 5);

        Assert.Same(validator, ScoreValidator.Instance);
        Assert.Same(validator.scoresList, ScoreValidator.Instance.scoresList);
        // The two AddScore calls left no entries behind, so the total below is 0 and not a sum of
        // what was added.
        Assert.Empty(validator.scoresList);
        Assert.Equal(0, ScoreValidator.Instance.GetTotoalScoreByList());
    }

    [Fact]
    public void The_total_sums_the_live_list_and_a_reset_empties_it()
    {
        var validator = ScoreValidator.Instance;
        // The property hands out the list the validator itself sums, so these entries count: 3 + 4
        // + 5 = 12.
        validator.scoresList.AddRange([3, 4, 5]);
        validator.lastScore = 12;
        Assert.Equal(12, validator.GetTotoalScoreByList());

        validator.ResetData();
        Assert.Equal((0, 0), (validator.scoresList.Count, validator.lastScore));
    }

    [Fact]
    public void A_process_reset_forgets_the_validator()
    {
        var first = ScoreValidator.Instance;
        HeadlessRuntime.Create();
        Assert.NotSame(first, ScoreValidator.Instance);
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(0.1f)]
    [InlineData(123456.75f)]
    [InlineData(-3f)]
    public void A_safe_float_reads_0_when_new_and_back_what_was_written(float value)
    {
        var holder = new SafeFloat();
        Assert.Equal(0f, holder.Value);
        holder.Value = value;
        Assert.Equal(value, holder.Value);
        // Reads through the getter and writes through the setter. The comparison is exact, so a
        // holder that rounded would fail.
        holder.Value += 1;
        Assert.Equal(value + 1, holder.Value);
    }
}
