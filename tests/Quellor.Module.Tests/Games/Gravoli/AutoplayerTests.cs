using Gravoli;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class AutoplayerTests : IDisposable
{
    private readonly LoopGameFixture game = new(autoplay: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_autoplayer_clears_several_levels_through_the_pointer_taking_coins_on_the_way()
    {
        game.RunUntil(() => ObjectSpawner.CurrentLevelIndex >= 4 || game.Sent("gameOver").Any(), 240);

        Assert.Empty(game.Errors);
        Assert.Empty(game.Sent("gameOver"));
        Assert.True(ObjectSpawner.CurrentLevelIndex >= 4, $"reached level {ObjectSpawner.CurrentLevelIndex}");
        Assert.True(GameManager.TotalScore > 3, $"took {GameManager.TotalScore} coins");
    }
}
