/*
 * Checks the tower's life from spawning to smashing: which platforms are queued, which colliders
 * are solid, how a platform is placed and tagged, and how it returns to the pool. Most tests build
 * a level through TowerFixture, act on the controller or its NextPlatform, and step the headless
 * runtime where the result needs time. Platform indices count up from the bottom, so the queue
 * starts with the highest index. xUnit creates the class anew for each test case, so no tower is
 * shared.
 */
using System.Numerics;
using Dellisk;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Tests.Games.Dellisk;

public sealed class TowerTests
{
    private readonly TowerFixture tower = new();

    [Theory]
    [InlineData(30, 29, 11)]
    [InlineData(20, 19, 1)]
    [InlineData(19, 18, 0)]
    [InlineData(5, 4, 0)]
    public void A_new_level_holds_its_top_platforms_from_the_top_down(int platforms, int top, int bottom)
    {
        tower.Build(TowerFixture.MakeLevel(platforms));

        // With 30 platforms the queue holds 29 down to 11, which is 19 of them; with 19 or fewer
        // it holds the whole level.
        Assert.Equal(Enumerable.Range(bottom, top - bottom + 1).Reverse(), tower.QueueIndices());
        // Despite its name, lastSpawnedPlatformIndex is the index to be spawned next. It is 10
        // after 29 to 11 were spawned, and -1 once the level has none left.
        Assert.Equal(bottom - 1, tower.Controller.lastSpawnedPlatformIndex);
        Assert.Equal(top, tower.Controller.NextPlatform!.platformIndex);
    }

    [Fact]
    public void Each_smash_takes_the_top_and_adds_the_next_one_below_until_none_is_left()
    {
        tower.Build(TowerFixture.MakeLevel(30));

        tower.Controller.DestructPlatform(tower.Controller.NextPlatform!);
        // Platform 29 left and 10 came in, so the queue is 28 down to 10 and still 19 long.
        Assert.Equal(Enumerable.Range(10, 19).Reverse(), tower.QueueIndices());

        while (tower.Controller.lastSpawnedPlatformIndex >= 0) tower.Controller.DestructPlatform(tower.Controller.NextPlatform!);
        // The loop stops when platform 0 has been spawned, leaving 18 down to 0. From here smashes
        // only shorten the queue.
        Assert.Equal(Enumerable.Range(0, 19).Reverse(), tower.QueueIndices());
        while (tower.Controller.PlatformsQueueCount > 0) tower.Controller.DestructPlatform(tower.Controller.NextPlatform!);
        Assert.Null(tower.Controller.NextPlatform);
    }

    [Fact]
    public void Only_the_obstacles_of_the_top_platforms_are_in_the_physics_world_until_the_ball_breaks()
    {
        // Segment 1 is an obstacle on every other platform.
        tower.Build(TowerFixture.MakeLevel(30, i => [0, (byte)(i % 2), 0, 0]));
        // Compares every segment of every queued platform, so a collider that is wrongly solid
        // fails as surely as one that is missing.
        void AssertInWorld(Func<int, Platform, int, bool> expected)
        {
            // The step lets the physics world take up collider changes before IsInWorld is read.
            tower.Headless.Step();
            var queue = tower.Controller.platformsQueue;
            for (int place = 0; place < queue.Count; place++)
            for (int segment = 0; segment < TowerFixture.Segments; segment++)
                Assert.Equal(expected(place, queue[place], segment), queue[place].platformColliders[segment]!.IsInWorld);
        }
        bool ProbedObstacle(int place, Platform p, int segment) =>
            place < LevelController.SolidPlatforms && segment == 1 && p.platformIndex % 2 == 1;

        AssertInWorld(ProbedObstacle);
        tower.Controller.DestructPlatform(tower.Controller.NextPlatform!);
        // The smash moved each platform up one place, so the obstacle of the one that has just
        // entered the top SolidPlatforms places must now be in the world.
        AssertInWorld(ProbedObstacle);

        tower.Controller.MakeWholeTowerSolid();
        // Smashing after the switch also brings in a platform spawned later, which must be solid
        // from the start.
        tower.Controller.DestructPlatform(tower.Controller.NextPlatform!);
        AssertInWorld((_, _, _) => true);
    }

    [Fact]
    public void A_platform_is_placed_twisted_and_coloured_by_its_place_in_the_level()
    {
        var level = TowerFixture.MakeLevel(40);
        tower.Controller.Init(tower.Pool, level);
        // Setting the index by hand and spawning once puts platform 10 alone in the queue, so
        // NextPlatform is the one under test.
        tower.Controller.lastSpawnedPlatformIndex = 10;
        tower.Controller.SpawnAndInitializePlatform(10);

        var platform = tower.Controller.NextPlatform!;
        Assert.Equal("10", platform.Name);
        // Index 10 gives height 5 and a twist of 50 degrees, that is 0.5 and 5 per platform. The
        // pitch value and the grey are both 10 / 40 = 0.25.
        Assert.Equal(5.0f, platform.Transform.Position.Y, 4);
        Assert.Equal(50f, platform.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0.25f, platform.pitchValue, 4);
        Assert.Equal(1.75f, PlayerController.DestructPitch(platform.pitchValue), 4);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), platform.SegmentColor);
        Assert.Equal(9, tower.Controller.lastSpawnedPlatformIndex);
    }

    [Fact]
    public void The_pillar_is_as_tall_as_the_level()
    {
        tower.Build(TowerFixture.MakeLevel(30));
        Assert.Equal(new Vector3(1, 30, 1), tower.Pillar.LocalScale);
        Assert.Equal(new Vector3(0, 29, 0), tower.Pillar.LocalPosition);
    }

    [Fact]
    public void Segment_values_tag_obstacles_and_normal_segments_and_leave_others_alone()
    {
        tower.Build(TowerFixture.MakeLevel(1, _ => [1, 0, 7, 1]));
        var platform = tower.Controller.NextPlatform!;
        platform.platformParts[2].Entity.Tag = "Kept";
        // A second Init on the same platform stands for reuse: segment 0 must lose its obstacle
        // tag and segment 1 gain one. Value 9 is neither 0 nor 1, so segment 2 keeps the tag set
        // by hand.
        platform.Init(0, [0, 1, 9, 0], Color.White, 0f);

        Assert.Equal(["Untagged", "Obstacle", "Kept", "Untagged"], platform.platformParts.Select(p => p.Entity.Tag));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_smashed_platform_flies_apart_where_it_is_seen_goes_back_to_the_pool_and_comes_back_whole(bool drawn)
    {
        tower.Headless.Runtime.Display.DrawsFrames = drawn;
        tower.Build(TowerFixture.MakeLevel(2));
        var platform = tower.Controller.NextPlatform!;
        // ToArray takes the poses now; a lazy query would read them only after the platform has
        // flown apart and come back.
        var before = platform.platformParts.Select(p => (p.LocalPosition, p.LocalRotation)).ToArray();

        tower.Controller.DestructPlatform(platform);
        tower.Headless.RunFor(0.5);
        Assert.True(platform.Entity.ActiveSelf);
        // Unseen, only the first segment moves: its move returns the platform on time.
        Assert.All(platform.platformParts.Skip(1), p => Assert.Equal(drawn, Math.Abs(p.Position.X) > 2f));
        Assert.True(Math.Abs(platform.platformParts[0].Position.X) > 2f);
        // The two runs add up to 1.1 seconds: the platform is still active at 0.5 and must be back
        // in the pool by the end.
        tower.Headless.RunFor(0.6);
        Assert.False(platform.Entity.ActiveSelf);

        // Building again from the same pool must hand this platform out with each segment in its
        // first pose, otherwise a reused platform would appear in pieces.
        tower.Build(TowerFixture.MakeLevel(2));
        Assert.Contains(platform, tower.Controller.platformsQueue);
        Assert.Equal(before, platform.platformParts.Select(p => (p.LocalPosition, p.LocalRotation)));
    }

    [Fact]
    public void The_bounce_pulse_widens_the_platform_and_springs_back_within_three_tenths()
    {
        tower.Build(TowerFixture.MakeLevel(1));
        var platform = tower.Controller.NextPlatform!;
        tower.Headless.Step();
        platform.ScalePlatform();

        var widest = Vector3.Zero;
        // Eighteen frames are 0.3 seconds at 60 frames a second. The peak may fall on any of them,
        // so the largest scale is kept and compared afterwards.
        for (int frame = 0; frame < 18; frame++)
        {
            tower.Headless.Step();
            if (platform.Transform.LocalScale.X > widest.X) widest = platform.Transform.LocalScale;
        }
        Assert.True(Vector3.Distance(Platform.SCALE_POSITION, widest) < 1e-4f, $"widest {widest}");
        Assert.Equal(Vector3.One, platform.Transform.LocalScale);
    }

    [Fact]
    public void The_container_turns_by_the_rotation_speed_each_physics_step()
    {
        tower.Controller.projectData.platformsRotationSpeed = 60f;
        tower.Headless.Step();
        float start = tower.Container.LocalEulerAngles.Y;
        tower.Headless.RunFor(0.5);
        // 60 degrees a second for half a second is 30 degrees, compared to the nearest whole
        // degree. The difference from start leaves out the turn made by the first step.
        Assert.Equal(30f, tower.Container.LocalEulerAngles.Y - start, 0);
    }
}
