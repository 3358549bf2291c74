/*
 * Checks that the rolling-ball game's content is complete and playable: enough templates for the
 * spawners, gems that can be reached, and gem counts that can start the power. The tests read the
 * live spawners and power bar of a started game and create pieces from the templates themselves
 * instead of relying on the drawn course. The timed spawner lives in another scene, which has to
 * be loaded before its instance is read.
 */
using System.Numerics;
using Mendrix;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class ContentTests : IDisposable
{
    private readonly RollingGameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The ring is added last, because it is held apart from the three difficulty lists yet can
    /// fill a slot like the others.
    /// </summary>
    private IEnumerable<EntityTemplate> Arrangements() =>
        game.Spawner.easyObstacles.Concat(game.Spawner.mediumObstacles).Concat(game.Spawner.hardObstacles).Append(game.Spawner.polygon!);

    [Fact]
    public void The_course_has_its_arrangements_ring_colours_and_effects()
    {
        var spawner = game.Spawner;
        Assert.True(spawner.easyObstacles.Length >= ObstacleSpawner.EasyNeeded);
        Assert.True(spawner.mediumObstacles.Length >= ObstacleSpawner.MediumNeeded);
        Assert.True(spawner.hardObstacles.Length >= ObstacleSpawner.HardNeeded);
        // The template is instantiated because the number of segments is read from a living ring's
        // children.
        var ring = game.Runtime.Instantiate(spawner.polygon!).GetComponentInChildren<RotatePolygon>()!;
        Assert.InRange(ring.Transform.ChildCount, 8, 12);
        var scheme = GameManagerScript.instance!;
        Assert.Equal(ColourScheme.ObstacleColours, scheme.obstacleColours.Length);
        Assert.Equal(ColourScheme.GroundColours, scheme.ground!.groundMaterials.Length);
        Assert.Equal(4, scheme.obstacleParticles.Count(p => p is not null));
        Assert.DoesNotContain(game.Module.Log, line => line.Contains("needs"));
    }

    [Fact]
    public void The_timed_spawner_has_its_templates()
    {
        game.Runtime.Scenes.Load(MendrixPackage.TimedScene);
        game.Module.Headless.Step(2);
        var spawner = PolygonSpawner.instance!;
        Assert.Equal((18, 5, 5, 3), (spawner.cubes.Length, spawner.wheels.Length, spawner.fans.Length, spawner.pendulums.Length));
        Assert.DoesNotContain(game.Module.Log, line => line.Contains("needs"));
    }

    [Fact]
    public void Every_arrangement_holds_one_gem_clear_of_its_standing_obstacles()
    {
        var physics = game.Runtime.Physics3D();
        var hits = new List<Collider>();
        float x = 0;
        foreach (var template in Arrangements())
        {
            // Pieces are placed at 1020, 1040 and so on along Z, apart from one another, so that a
            // query around one gem does not pick up a neighbouring piece.
            var piece = game.Runtime.Instantiate(template, new Vector3(0, 0, 1000 + (x += 20)), Quaternion.Identity);
            game.Module.Headless.Step();
            var gem = Assert.Single(piece.GetComponentsInChildren<GemScript>());
            physics.OverlapSphere(gem.Transform.Position, 0.35f, hits);
            // Obstacles with a rigidbody are left out, so only the standing ones have to keep 0.35
            // clear of the gem.
            Assert.DoesNotContain(hits, c => ObstacleTags.IsObstacle(c.Tag) && c.AttachedRigidbody is null);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(21)]
    [InlineData(30)]
    public void In_every_level_the_gems_can_start_the_power_before_the_bar_drains(int level)
    {
        var bar = game.Power;
        int gems = LevelTable.MaxScore(level);
        // Takes the full time allowed per gem. Gain and drain both grow with the number of gems,
        // so as long as one gem brings more than its time drains, the level with the fewest gems
        // is the tightest case.
        float seconds = game.Ui.maxtimeValue * gems;
        Assert.True(gems * bar.powerBarAmount - seconds * bar.decreaseAmount > PowerBar.PowerStartsAbove,
            $"level {level}: {gems} gems of {bar.powerBarAmount} less {seconds} s of {bar.decreaseAmount}");
    }
}
