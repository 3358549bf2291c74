/*
 * Checks the combo counter, which multiplies coins and runs out unless another block comes in
 * time. Two tests raise it directly through EnableCombo, and the last drives the same path with
 * the car and a real paint block. The count starts at 1, and the coin multiplier follows it up and
 * back down.
 */
using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class ComboTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public ComboTests() => game.QuietLevel();

    public void Dispose() => game.Dispose();

    private ComboManager Combo => ComboManager.Instance!;

    [Fact]
    public void Each_block_adds_one_up_to_nine_the_wallet_takes_coins_that_many_times_and_the_time_shortens_at_six_and_nine()
    {
        var durations = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            Combo.EnableCombo();
            durations.Add(Combo.cacheSliderDuration);
        }
        Assert.Equal(9, Combo.CurrentCombo);
        Assert.Equal(9, CoinManager.Instance!.CoinMultiplier);
        Assert.Equal("9 x", UIReferenceManager.Instance!.ComboCountText!.Content);
        // The first call makes 2, so the fifth makes 6 and cuts 4 seconds to 4 x 0.8 = 3.2. The
        // eighth makes 9 and gives 2.56. The last two calls leave the count at 9 but still shorten
        // the time by a fifth each.
        Assert.Equal([4f, 4f, 4f, 4f, 3.2f, 3.2f, 3.2f, 2.56f, 2.048f, 1.6384f], durations.Select(d => MathF.Round(d, 4)));

        CoinManager.Instance.AddCoins(5);
        Assert.Equal(45, CoinManager.Instance.CoinsEarnedInLevel);
    }

    [Fact]
    public void A_combo_runs_down_over_its_time_and_falls_back_to_the_minimum_multiplier_and_all()
    {
        Combo.EnableCombo();
        Combo.EnableCombo();
        Assert.Equal(3, Combo.CurrentCombo);
        game.RunFor(2);
        // Two of four seconds have passed, so the bar is about half full.
        Assert.InRange(UIReferenceManager.Instance!.ComboFillImage!.FillAmount, 0.45f, 0.55f);
        Combo.EnableCombo(); // a block in time starts the countdown again
        game.RunFor(3.9);
        Assert.Equal(4, Combo.CurrentCombo);
        // 4.1 seconds after the last block the combo drops from 4 straight to 1, not one step at a
        // time.
        game.RunFor(0.2);
        Assert.Equal(1, Combo.CurrentCombo);
        Assert.Equal(1, CoinManager.Instance!.CoinMultiplier);
    }

    [Fact]
    public void The_car_through_a_paint_block_raises_the_combo_and_the_block_comes_back_two_seconds_later()
    {
        var block = game.Runtime.FindAll<PaintBlock>(includeInactive: true).First();
        block.Entity.SetActive(true);
        game.Step();
        game.Car.Transform.Position = block.Transform.Position;
        // Stops the car from driving off the block before the overlap is noticed.
        game.Car.canRotate = false;
        game.RunFor(0.1);
        Assert.Equal(2, Combo.CurrentCombo);
        Assert.False(block.look!.Entity.ActiveSelf);
        // Moves the car clear so that it is not standing in the block when it returns. The waits
        // then add up to 1.9 seconds, still hidden, and 2.2, visible again.
        game.Car.Transform.Position += new System.Numerics.Vector3(0, 0, 20);
        game.RunFor(1.8);
        Assert.False(block.look.Entity.ActiveSelf);
        game.RunFor(0.3);
        Assert.True(block.look.Entity.ActiveSelf);
    }
}
