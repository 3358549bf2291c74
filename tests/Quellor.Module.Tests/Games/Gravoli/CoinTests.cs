/*
 * Follows coins from spawning through pickup to the wallet. A coin's value first gathers in
 * CoinManager for the level and reaches CoinWallet when the level is complete, while the score
 * rises by one point. The tests arrange the car and the spawner so that nothing else changes the
 * counts, then let simulated time pass.
 */
using System.Numerics;
using Gravoli;
using Quellor.Engine.Hosting;
using Quellor.Engine.Storage;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class CoinTests : IDisposable
{
    private readonly LoopGameFixture game = new();

    public void Dispose() => game.Dispose();

    private IReadOnlyList<Coin> Coins => Roster<Coin>.Of(game.Runtime).Members;

    [Fact]
    public void Coins_come_every_spawn_delay_from_the_first_circle_point_on_level_one_up_to_the_levels_limits()
    {
        game.ParkThePlayer();
        var level = game.Spawner.Level!;
        Assert.Equal(2.5f, level.CoinSpawnDelay);
        // The delay is 2.5 seconds: none may exist at 2.4 and exactly one at 2.6.
        game.RunFor(2.4);
        Assert.Empty(Coins);
        game.RunFor(0.2);
        Assert.Single(Coins);
        Assert.Same(game.Spawner._OpponentCarsSpawnPoint[0], Coins[0].Transform.Parent);

        // Six more delays give time for more coins than the limit allows, so the count must stop
        // at the limit.
        game.RunFor(2.5 * 6);
        Assert.Equal(level.MaxCoinsSimultaneusly, Coins.Count);
        Assert.Equal(level.MaxCoinsSimultaneusly, game.Spawner._SpawnedCoinsSimul);
        // InRange includes both ends, so the level's CoinsGiftAmt is itself never reached.
        Assert.All(Coins, c => Assert.InRange(c.CoinsGiftAmt, 5, level.CoinsGiftAmt - 1));
        Assert.All(Coins, c => Assert.Equal(game.Spawner.LoopRadius, new Vector2(c.Transform.Position.X, c.Transform.Position.Z).Length(), 2));
    }

    [Fact]
    public void A_coin_is_a_point_and_its_value_goes_to_the_wallet_when_the_level_is_complete()
    {
        // A paint block would raise the combo and multiply the coin, and the sum earned would no
        // longer equal the coin's own value.
        game.NoPaintBlocks();
        var wallet = CoinWallet.Of(game.Runtime);
        int start = wallet.Balance;
        Assert.Equal(500, start);
        Assert.True(game.RunUntil(() => GameManager.TotalScore == 1, 30));
        var taken = Coins.Single(c => c._stop);
        Assert.Equal(taken.CoinsGiftAmt, CoinManager.Instance!.CoinsEarnedInLevel);
        Assert.Equal(start, wallet.Balance);
        Assert.True(taken.coinUI!.Entity.ActiveSelf);
        Assert.Equal("+1", taken.coinUI.Content);
        game.RunFor(1.05);
        Assert.True(taken.IsDestroyed);

        game.Spawner.Level!.ScoreToReachNextLevel = 1;
        // One lap a second, so the car completes the level, which now needs a single point, within
        // the time allowed.
        game.Car.NormalSpeed = 360;
        game.RunUntil(() => game.Game.hasLevelCompleted, 3);
        Assert.Equal(start + taken.CoinsGiftAmt, wallet.Balance);
        Assert.Equal("+" + taken.CoinsGiftAmt, UIReferenceManager.Instance!.CoinsText_LvlCmplt!.Content);
    }

    [Fact]
    public void The_wallet_takes_its_start_sum_only_once_and_a_purchase_it_cannot_pay_takes_nothing()
    {
        var store = new InMemorySettingsStore();
        var runtime = HeadlessRuntime.Create().Runtime;
        runtime.Settings = store;
        var wallet = CoinWallet.Of(runtime);
        Assert.Equal(500, wallet.SeedIfMissing(500));
        Assert.True(wallet.TrySpend(500));
        // An empty wallet is not a missing one: after spending everything the start sum must not
        // be granted again.
        Assert.Equal(0, wallet.SeedIfMissing(500));
        Assert.False(wallet.TrySpend(1));
        Assert.Equal(0, wallet.Balance);
        Assert.Equal(30, wallet.Add(30));
    }

    [Fact]
    public void The_wreck_collects_no_coin()
    {
        game.Spawner.StopSpawning();
        var coin = game.Runtime.Instantiate(CoinManager.Instance!.CoinTemplate!, game.AheadOfTheCar(40) + new Vector3(0, 1, 0),
            Quaternion.Identity).GetComponent<Coin>()!;
        // The car must be wrecked before it is moved onto the coin; a car still alive there could
        // collect it.
        game.Car.Die(null);
        game.Car.Transform.Position = coin.Transform.Position - new Vector3(0, 1, 0);
        game.RunFor(0.5);
        Assert.False(coin._stop);
        Assert.Equal(0, GameManager.TotalScore);
    }
}
