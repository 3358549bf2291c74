/*
 * Checks platform behaviour by running the whole jump game a frame at a time. Each test builds a
 * JumpGame, usually limited to one kind of platform, waits until the character is ready, and takes
 * the upcoming platform from game.Next before any jump. Landings then go through the player's own
 * aim-and-release calls with an exact distance, so what is measured comes from the game's real
 * timing and landing rays. Times are read from the game clock, and tolerances are sized around a
 * frame of 1/60 s.
 */
using System.Numerics;
using Quellor.Engine.Physics3D;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The platforms' behaviours, and what the landing rays take for a platform.</summary>
public sealed class PlatformTests
{
    [Fact]
    public void A_moving_platform_slides_until_landed_on_and_then_stays_where_it_is()
    {
        using var game = new JumpGame(only: PlatformType.moving);
        game.UntilReady();
        var next = game.Next;
        Assert.Equal(PlatformType.moving, next.platformType);
        var body = next.platformTransform!;
        var before = body.Position;
        // Half a second of free sliding proves the platform moves at all; without it, the
        // standstill checked at the end would mean nothing.
        game.H.RunFor(0.5);
        Assert.NotEqual(before, body.Position);

        var player = game.Player.thisTransform;
        while (true)
        {
            // Aims at where the body will be 0.55 s from now, because the platform goes on sliding
            // while the character is in the air.
            var landing = next.BodyPositionIn(0.55f) - player.Position;
            float along = Vector3.Dot(landing, player.Forward);
            // Taking away the forward part leaves the miss that no jump distance can correct. With
            // forward along Z, an offset of (0.05, 0, 2) gives along = 2 and a miss of 0.05, so
            // the jump goes; at (0.4, 0, 2) the loop waits another frame.
            if ((landing - player.Forward * along).Length() < 0.1f)
            {
                game.JumpExactly(along);
                break;
            }
            game.H.Step();
        }
        Assert.Same(next, game.Player.currentPlatform);
        var landedAt = body.Position;
        game.H.RunFor(2);
        Assert.Equal(landedAt, body.Position);
    }

    [Fact]
    public void The_landing_rays_meet_a_moving_platform_where_it_is_drawn_even_when_it_moves_far_in_one_step()
    {
        using var game = new JumpGame(only: PlatformType.moving);
        game.UntilReady();
        var next = game.Next;
        next.Transform.LocalScale = new Vector3(0.15f); // a top far narrower than one step's move
        next.moveSpeed = 30f;
        var physics = game.Runtime.Physics3D();
        int met = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            game.H.Step();
            // The position is read again after each step, so the ray drops from one unit above
            // wherever the body stands in this frame. A collider lagging behind the drawn body
            // would be missed, since the top is so narrow.
            var centre = next.platformTransform!.Position + Vector3.UnitY;
            if (physics.Raycast(centre, -Vector3.UnitY, out var hit, DataKeys.PlatformTag, hitTriggers: false) &&
                hit.Collider.GetComponentInParent<PlatformController>() == next) met++;
        }
        // One hit is expected for each of the 90 frames, so a single late collider fails the test.
        Assert.Equal(90, met);
    }

    [Fact]
    public void A_timed_platform_gives_way_its_delay_after_the_landing()
    {
        using var game = new JumpGame(only: PlatformType.timed);
        game.UntilReady();
        var timed = game.Next;
        Land(game);
        double landed = game.Runtime.Time.TimeAsDouble;
        // The delay includes the crumbling animation, so crumbling starts that much before the
        // fall: a delay of 2 s with an animation of 0.5 s would crumble at 1.5 s. The 0.02 s
        // tolerance is a little over one frame of 0.0167 s.
        game.H.RunUntil(() => timed.Crumbling, 400);
        Assert.InRange(game.Runtime.Time.TimeAsDouble - landed, timed.fallDelay - PlatformController.FallAnimationSeconds - 0.02, timed.fallDelay - PlatformController.FallAnimationSeconds + 0.02);
        game.H.RunUntil(() => game.Player.IsContinuing, 400);
        Assert.InRange(game.Runtime.Time.TimeAsDouble - landed, timed.fallDelay - 0.02, timed.fallDelay + 0.02);
        // A platform giving way ends in Death1, while spikes end in Death2, so the state tells
        // which cause was applied.
        Assert.True(game.Player.playerAnimator!.IsInState("Death1"));
    }

    [Fact]
    public void A_character_on_a_spiked_platform_dies_in_the_first_frame_its_spikes_are_out()
    {
        using var game = new JumpGame(only: PlatformType.spiked);
        game.UntilReady();
        var spiked = game.Next;
        // Waits for the spikes to come out and then go in again, so the jump starts just after
        // they retract. Starting at a random point of the cycle could land the character on spikes
        // already out.
        game.H.RunUntil(() => spiked.SpikesOut, 400);
        game.H.RunUntil(() => !spiked.SpikesOut, 400);
        Land(game);
        Assert.False(game.Player.IsContinuing);
        // Taken in the landing frame, this turns the platform's remaining count into a point on
        // the game clock to compare the death against.
        double due = game.Runtime.Time.TimeAsDouble + spiked.SecondsUntilSpikes;

        game.H.RunUntil(() => game.Player.IsContinuing, 400);
        // Its count moves by whole frames, so the spikes come out in the frame at or just after it is due.
        Assert.InRange(game.Runtime.Time.TimeAsDouble - due, -1e-3, 1 / 60.0 + 1e-3);
        game.H.Step(2);
        Assert.True(game.Player.playerAnimator!.IsInState("Death2"));
    }

    /// <summary>Jumps onto the next platform's centre and runs until the frame of the landing.</summary>
    private static void Land(JumpGame game)
    {
        // The target is held from before the jump, so the landing is checked on the platform that
        // was aimed at even once the game has moved on to another.
        var next = game.Next;
        float distance = game.DistanceToNext();
        game.Player.StartAimJump();
        // The distance is set between the start and the release of the aim, replacing whatever the
        // hold would have charged; the release then jumps with it.
        game.Player.jumpDistance = distance;
        game.Player.StopAimJump();
        Assert.True(game.H.RunUntil(() => next.playerIsOn, 200));
    }

    [Fact]
    public void Triggers_are_no_ground_and_a_top_without_a_platform_controller_is_passed_through()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var next = game.Next;
        // A distance of 1.4 comes down between two platforms. The trigger's centre is 0.1 below
        // the character's position and it is 0.2 thick, so its top is level with that position,
        // just where ground would be.
        var ahead = game.Player.thisTransform.Position + game.Player.thisTransform.Forward * 1.4f;
        // A trigger tagged as a platform floating over the gap, and a bare "Platform" box with nothing under it.
        var trigger = game.Runtime.CreateEntity("FloatingTrigger");
        trigger.Tag = DataKeys.PlatformTag;
        trigger.Transform.Position = ahead - Vector3.UnitY * 0.1f;
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 0.2f, 1);
        box.IsTrigger = true;
        game.H.Step(2);

        game.JumpExactly(1.4f);
        // Continuing means the character fell, so the trigger did not hold it up.
        Assert.True(game.Player.IsContinuing);
        game.UntilReady();

        var bare = game.Runtime.CreateEntity("BareTop");
        bare.Tag = DataKeys.PlatformTag;
        // The box is 0.1 thick and centred 0.2 above the platform's body position, so it spans
        // 0.15 to 0.25 above it. The landing has to look past it to find the platform with a
        // controller.
        bare.Transform.Position = next.platformTransform!.Position + Vector3.UnitY * 0.2f;
        bare.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 1);
        game.H.Step(2);
        game.JumpToNext();
        Assert.False(game.Player.IsContinuing);
        Assert.Same(next, game.Player.currentPlatform);
    }
}
