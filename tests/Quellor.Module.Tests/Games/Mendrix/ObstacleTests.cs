/*
 * Checks what becomes of the ball, the obstacles and the gems when they meet, in the real game
 * scene stepped headlessly. Each test starts from its own RollingGameFixture with the course
 * cleared, so it meets the pieces it sets down itself, except where a test lays the course out
 * again. The usual path is Play, then PowerUp where the power is wanted, then BlockAhead, then
 * running until the ball arrives. PowerUp comes before BlockAhead so that the power is already on
 * when the block is reached.
 */
using System.Numerics;
using Mendrix;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class ObstacleTests : IDisposable
{
    private readonly RollingGameFixture game = new();

    /// <summary>
    /// The laid-out course goes before each test body runs, otherwise its own obstacles could end
    /// the run or its gems could change the score and the fill.
    /// </summary>
    public ObstacleTests() => game.ClearCourse();

    public void Dispose() => game.Dispose();

    /// <summary>The easy set's lone block, set down in the ball's way.</summary>
    private Entity BlockAhead()
    {
        // The block keeps the ball's X, sits at Y 0 and lies 3 units further along Z, so a ball
        // rolling straight on runs into it. The first child is returned because that is where the
        // tests find the DestroyObstacle, the collider and the renderer. The spawner's list order
        // matters here: another piece at index 2 would change what these tests hit.
        var template = game.Spawner.easyObstacles[2];
        var block = game.Runtime.Instantiate(template, game.Ball!.Transform.Position with { Y = 0, Z = game.Ball.Transform.Position.Z + 3 }, Quaternion.Identity);
        game.Module.Headless.Step();
        return block.Transform.GetChild(0).Entity;
    }

    /// <summary>
    /// Four gems are enough to fill the bar from empty past its threshold. The step is needed
    /// because the power comes on in a frame update and not inside AddGem.
    /// </summary>
    private void PowerUp()
    {
        for (int i = 0; i < 4; i++) game.Power.AddGem();
        game.Module.Headless.Step();
    }

    /// <summary>
    /// The ball's instance turning null is the sign that it died. The single point scored
    /// beforehand is what the host should later receive as "1".
    /// </summary>
    [Fact]
    public void With_the_power_off_an_obstacle_ends_the_run_and_the_host_hears_the_runs_gems_two_seconds_later()
    {
        game.Play();
        game.Ui.IncrementScore();
        BlockAhead();
        game.Module.Headless.RunUntil(() => game.Ball is null, 120);

        Assert.True(game.Ui.isGameOver);
        Assert.True(game.Ui.gameOverPanel!.ActiveSelf);
        Assert.Contains(game.Module.Log, line => line == "Game Over: Level1");
        Assert.Contains(game.Runtime.FindAllWithTag("Untagged"), e => e.Name == "DeathEffect" && e.ActiveSelf);
        Assert.Contains(MendrixSounds.Death, SoundService.Of(game.Runtime).Sounds.Select(s => s.Clip));
        var camera = game.Camera.Position;

        // The two runs bracket the delay: at about 1.9 seconds nothing has been sent, at about 2.1
        // the result is there and the view has closed once. The camera must also hold still
        // meanwhile, with no ball left to follow.
        game.Run(1.9);
        Assert.Empty(game.Sent("gameOver"));
        Assert.Equal(camera, game.Camera.Position);
        game.Run(0.2);
        Assert.Equal(["1"], game.Sent("gameOver"));
        Assert.Equal(1, game.Module.Host.Closes);
    }

    [Fact]
    public void With_the_power_on_an_obstacle_never_ends_the_run_it_is_smashed_with_its_effect_in_its_colour()
    {
        game.Play();
        PowerUp();
        var block = BlockAhead();
        // Read before the smash, so the effect's start colour can be compared with the block's
        // own.
        var colour = block.GetComponent<MeshRenderer>()!.Color;
        var smashed = block.GetComponent<DestroyObstacle>()!;
        game.Module.Headless.RunUntil(() => smashed.IsHidden, 120);
        game.Module.Headless.Step();

        Assert.NotNull(game.Ball);
        Assert.False(game.Ui.isGameOver);
        Assert.False(block.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(block.GetComponent<Collider>()!.Enabled);
        var smash = Assert.Single(game.Runtime.FindAllWithTag("Untagged"), e => e.Name == "SmashCube" && e.ActiveSelf);
        Assert.Equal(colour, smash.GetComponent<ParticleSystem>()!.StartColor);
        Assert.Contains(MendrixSounds.Smash, SoundService.Of(game.Runtime).Sounds.Select(s => s.Clip));
        Assert.Empty(game.Sent("gameOver"));
    }

    [Fact]
    public void A_smashed_obstacle_stays_away_while_the_run_is_on_and_is_back_once_it_is_not()
    {
        game.Play();
        PowerUp();
        var block = BlockAhead();
        // One second is enough for the ball to cover the 3 units and smash the block. The second
        // run shows that the block does not come back merely because time passes.
        game.Run(1);
        var smashed = block.GetComponent<DestroyObstacle>()!;
        Assert.True(smashed.IsHidden);
        game.Run(1);
        Assert.True(smashed.IsHidden);
        // Hiding a smashed obstacle does not set isDestroyed, so the two must not be treated as
        // the same state.
        Assert.False(smashed.isDestroyed);

        // Clearing GameStarted directly stops the run without a game over or a new layout, so it
        // is the obstacle's next per-frame check that has to bring the block back.
        game.Ui.GameStarted = false;
        game.Module.Headless.Step();
        Assert.False(smashed.IsHidden);
        Assert.True(block.GetComponent<Collider>()!.IsInWorld);
        Assert.True(block.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Before_the_run_the_per_frame_check_changes_nothing_when_nothing_was_taken()
    {
        // The constructor emptied the course, so it is laid out again to give the check real
        // obstacles to look at. The body count and the list of collider states are both taken
        // before the extra second. ToList matters: without it the states would be read only at the
        // comparison, and would match whatever had happened.
        var physics = game.Runtime.Physics3D();
        game.Spawner.LayOutAgain();
        game.Module.Headless.Step(2);
        int bodies = physics.BodyCount;
        var colliders = game.Runtime.FindAll<Collider>();
        var shapes = colliders.Select(c => c.IsInWorld).ToList();

        game.Run(1);

        Assert.Equal(bodies, physics.BodyCount);
        Assert.Equal(shapes, colliders.Select(c => c.IsInWorld));
        Assert.All(game.Runtime.FindAll<DestroyObstacle>(), o => Assert.False(o.IsHidden));
    }

    [Fact]
    public void A_taken_gem_hides_and_its_collider_goes_and_both_are_back_before_the_next_run()
    {
        game.Play();
        // This piece holds a gem among its children, and it is set 3 units ahead so that the
        // rolling ball picks it up within the second that follows.
        var gem = game.Runtime.Instantiate(game.Spawner.easyObstacles[1], game.Ball!.Transform.Position with { Y = 0, Z = game.Ball.Transform.Position.Z + 3 }, Quaternion.Identity)
            .GetComponentInChildren<GemScript>()!;
        game.Run(1);

        Assert.Equal(1, game.Ui.score);
        Assert.True(gem.IsTaken);
        // The gem's look is switched off as an entity, while its collider is only disabled as a
        // component, so each is checked in its own way.
        Assert.False(gem.look!.Entity.ActiveSelf);
        Assert.False(gem.GetComponent<Collider>()!.Enabled);

        game.Ui.GameStarted = false;
        game.Module.Headless.Step();
        Assert.False(gem.IsTaken);
        Assert.True(gem.look.Entity.ActiveSelf);
        Assert.True(gem.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_smashed_wheel_goes_whole_spokes_and_all_and_is_back_whole_when_laid_out_again()
    {
        game.Play();
        PowerUp();
        // At Z 200 the wheel is far from the ball, so the smash comes from the direct
        // OnTriggerEnter call below and not from a chance contact.
        var wheel = game.Runtime.Instantiate(game.Spawner.mediumObstacles[3], new Vector3(0, 0, 200), Quaternion.Identity).GetComponentInChildren<WheelSpin>()!;
        game.Module.Headless.Step();
        var tyre = wheel.GetComponentInChildren<DestroyObstacle>()!;
        var looks = wheel.Entity.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // With a single renderer the test would prove nothing about the spokes, so the list must
        // hold more than one.
        Assert.True(looks.Count > 1);

        tyre.OnTriggerEnter(game.Ball!.GetComponent<Collider>()!);
        game.Module.Headless.Step();
        // A look is gone if its renderer is disabled or its entity is inactive anywhere up the
        // hierarchy; to be back it needs both on.
        Assert.All(looks, look => Assert.False(look.Enabled && look.Entity.ActiveInHierarchy, look.Entity.Name + " still shows"));

        tyre.OnLaidOut();
        Assert.All(looks, look => Assert.True(look.Enabled && look.Entity.ActiveInHierarchy, look.Entity.Name + " is missing"));
    }
}
