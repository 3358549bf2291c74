using Dellisk;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class AutoplayerTests : IDisposable
{
    private readonly ModuleFixture module = new();

    public void Dispose() => module.Dispose();

    [Fact]
    public void The_autoplayer_plays_the_real_levels_through_the_pointer_without_breaking_the_ball()
    {
        var runtime = module.Headless.Runtime;
        runtime.AutoplayInput = new InjectedInput();
        DelliskPackage.Open(runtime);
        runtime.Scenes.Load("dellisk");
        module.Headless.Step(2);
        var game = GameController.GetInstance()!;

        module.Headless.RunFor(40);

        Assert.False(game.gameover);
        Assert.True(game.currentLevelIndex >= 3, $"reached level {game.currentLevelIndex}");
        Assert.True(GameController.Score > 100, $"scored {GameController.Score}");
    }
}
