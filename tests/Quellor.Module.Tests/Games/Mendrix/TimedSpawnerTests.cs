/*
 * Drives the timed scene through a headless game and judges the spawner by the names and positions
 * of the scene's root entities. A typical test starts a run with PlayWithoutTheBall, advances game
 * time by multiples of the spawner's own interval and then reads Spawned. The extra 0.1 second in
 * several runs carries the clock just past a spawn, so its result is already in the scene.
 */
using Mendrix;
using Quellor.Engine.Core;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class TimedSpawnerTests : IDisposable
{
    private readonly RollingGameFixture game = new(scene: MendrixPackage.TimedScene);

    public void Dispose() => game.Dispose();

    private PolygonSpawner Spawner => PolygonSpawner.instance!;

    /// <summary>What the spawner has put down so far, oldest first (the ball is kept out of the way).</summary>
    private List<Entity> Spawned() => game.Runtime.Scenes.ActiveScene.Roots
        .Where(e => e.Name.StartsWith("Timed") || e.Name is "Ring" or "FinishLine" or "FinishParticles").ToList();

    /// <summary>
    /// The level goes into the settings before Play is pressed, because the run picks its obstacles
    /// by the stored value. The ball is switched off only after the press.
    /// </summary>
    private void PlayWithoutTheBall(int level = 1)
    {
        game.Runtime.Settings.SetInt(StoredProgress.LevelKey, level);
        game.Runtime.Find("Canvas")!.Transform.Find("Play")!.Entity.GetComponent<Quellor.Engine.UI.Button>()!.OnClick.Invoke();
        game.Ball!.Entity.SetActive(false);
        game.Module.Headless.Step();
    }

    [Fact]
    public void Nothing_is_spawned_before_play()
    {
        game.Run(3);
        Assert.Empty(Spawned());
        Assert.True(Spawner.startSpawn);
    }

    [Fact]
    public void While_the_run_is_on_it_travels_and_puts_an_obstacle_down_where_it_is_every_few_seconds()
    {
        float start = Spawner.Transform.Position.Z;
        PlayWithoutTheBall();
        // Spawns fall at 0, 1, 2 and 3 intervals, so three intervals give four obstacles.
        game.Run(Spawner.sec * 3 + 0.1);

        var spawned = Spawned();
        Assert.Equal(4, spawned.Count);
        Assert.All(spawned, e => Assert.StartsWith("TimedCube", e.Name));
        // Level 1 draws from the first nine cubes; the level 5 case below expects the nine after
        // them.
        var cubes = Spawner.cubes.Take(9).Select(t => t.Name).ToHashSet();
        Assert.All(spawned, e => Assert.Contains(e.Name, cubes));
        float travelled = spawned[1].Transform.Position.Z - spawned[0].Transform.Position.Z;
        Assert.Equal(Spawner.sec * Spawner.polygonSpawnerMoveSpeed, travelled, 0.2f);
        Assert.True(Spawner.Transform.Position.Z > start);
    }

    [Fact]
    public void After_the_levels_gems_come_the_finish_line_and_its_hidden_particles_then_nothing_until_the_win()
    {
        PlayWithoutTheBall();
        // Seven spawns fit in here: six obstacles, then the finish pair on the seventh. Skip(6)
        // needs the first obstacle to be still in the scene, so six intervals must stay shorter
        // than SpawnLifetime.
        game.Run(Spawner.sec * 6 + 0.1);
        var spawned = Spawned();
        Assert.Equal(["FinishLine", "FinishParticles"], spawned.Skip(6).Select(e => e.Name));
        Assert.False(Spawner.clonefinishParticles!.ActiveSelf);
        Assert.False(Spawner.startSpawn);
        game.Run(Spawner.sec * 2);
        Assert.Equal("FinishParticles", Spawned()[^1].Name);
        Assert.Equal(7, Spawner.gemCounter);

        game.Ui.Won();
        Assert.True(Spawner.clonefinishParticles.ActiveSelf);
        // The win starts the count again: it reads 2 within one interval instead of going on from
        // 7.
        game.Run(Spawner.sec + 0.1);
        Assert.Equal(2, Spawner.gemCounter);
        Assert.StartsWith("TimedCube", Spawned()[^1].Name);
    }

    [Fact]
    public void Each_obstacle_goes_ten_seconds_after_it_was_put_down()
    {
        PlayWithoutTheBall();
        game.Run(0.1);
        var first = Spawned()[0];
        // The checks fall about 0.2 second before and after the lifetime: 0.1 − 0.3 gives −0.2,
        // and the next 0.4 gives +0.2.
        game.Run(PolygonSpawner.SpawnLifetime - 0.3);
        Assert.False(first.IsDestroyed);
        game.Run(0.4);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// The end index is exclusive, so 9 and 18 allow TimedCube9 to TimedCube17. A ring may appear
    /// among them at these levels.
    /// </summary>
    [Theory]
    [InlineData(5, "TimedCube", 9, 18)]
    [InlineData(10, "TimedWheel", 0, 5)]
    [InlineData(11, "TimedFan", 0, 5)]
    [InlineData(16, "TimedPendulum", 0, 3)]
    public void What_it_puts_down_depends_on_the_level(int level, string kind, int first, int end)
    {
        PlayWithoutTheBall(level);
        game.Run(Spawner.sec * 5 + 0.1);

        var names = Enumerable.Range(first, end - first).Select(i => kind + i).Append("Ring").ToHashSet();
        Assert.All(Spawned(), e => Assert.Contains(e.Name, names));
        Assert.Contains(Spawned(), e => e.Name.StartsWith(kind));
    }

    [Fact]
    public void Past_level_16_it_mixes_the_five_kinds_and_puts_down_no_ring()
    {
        PlayWithoutTheBall(17);
        var spawned = new List<string>();
        for (int spawn = 0; spawn < 12; spawn++)
        {
            // The newest name is noted after each interval, since older obstacles leave the scene
            // during so long a run.
            game.Run(Spawner.sec);
            spawned.Add(Spawned()[^1].Name);
        }
        Assert.DoesNotContain("Ring", spawned);
        // Trimming the digits turns a name such as TimedCube12 into its kind. Three kinds of five
        // are enough, as the mix is not fixed.
        Assert.True(spawned.Select(name => name.TrimEnd("0123456789".ToCharArray())).Distinct().Count() >= 3, string.Join(" ", spawned));
    }
}
