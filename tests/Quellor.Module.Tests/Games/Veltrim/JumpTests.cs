/*
 * Plays jumps on the running game and checks the charge, flight, landing, scoring and turn. Tests
 * of the touch drive the input path frame by frame, while landing tests use JumpExactly to set the
 * distance directly and so hit a chosen offset from the platform's centre. UntilReady has to come
 * before a jump, since distances are measured along the character's forward direction. The turn's
 * angle arithmetic is also tested alone, without a game.
 */
using System.Numerics;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>The charge, the flight, the landing probes, perfect landings and the turn, played on the real package.</summary>
public sealed class JumpTests
{
    /// <summary>
    /// The clock runs at 60 frames a second, so 15 frames are a quarter of a second and charge 1
    /// unit. At 90 frames the charge would be 6, but it stops at 4.
    /// </summary>
    [Theory]
    [InlineData(15, 1f)]
    [InlineData(30, 2f)]
    [InlineData(60, 4f)]
    [InlineData(90, 4f)]
    public void A_held_touch_charges_four_units_a_second_and_stops_at_four(int frames, float expected)
    {
        using var game = new JumpGame();
        game.UntilReady();
        var start = game.Player.thisTransform.Position;
        var forward = game.Player.thisTransform.Forward;
        float highest = 0f;
        game.H.Input.Press(JumpGame.TouchPoint);
        for (int i = 0; i < frames; i++)
        {
            game.H.Step();
            // Follows the charge on each frame, because the final value alone would hide one that
            // passed the limit and was cut back later.
            highest = MathF.Max(highest, game.Player.jumpDistance);
        }
        game.H.Input.Release();
        game.H.Step();
        game.H.RunUntil(() => !game.Player.isJumping, 200);

        Assert.Equal(expected, game.Player.jumpDistance, 3);
        Assert.True(highest <= JumpRules.MaxJumpDistance);
        // Projects the movement onto the direction faced before the jump, since a landing can turn
        // the character. The flight must cover exactly the charged distance.
        Assert.Equal(expected, Vector3.Dot(game.Player.thisTransform.Position - start, forward), 3);
    }

    [Fact]
    public void A_short_charge_comes_down_on_the_same_platform_and_changes_nothing()
    {
        using var game = new JumpGame();
        game.UntilReady();
        var next = game.Spawner.spawnedPlatform;
        var facing = game.Player.thisTransform.Rotation;

        game.JumpExactly(0.3f);

        Assert.Equal(0, game.Data.GetCurrentScore());
        Assert.Same(next, game.Spawner.spawnedPlatform);
        // The same next platform and a single spawned one show that coming down where the jump
        // began doesn't count as a landing, which would have spawned another.
        Assert.Single(game.Spawner.spawnedPlatforms);
        Assert.Equal(facing, game.Player.thisTransform.Rotation);
        Assert.True(game.Player.isReady);
        Assert.Equal(3, game.Data.currentLives);
    }

    [Theory]
    [InlineData(0.58f, true)]   // the centre is past the edge, the point behind it is still over the top
    [InlineData(-0.58f, true)]  // short of the edge, the point ahead is over the top
    [InlineData(0.66f, false)]  // both probes miss
    public void A_landing_counts_when_a_probe_just_ahead_or_behind_is_over_the_platform(float pastCentre, bool lands)
    {
        using var game = new JumpGame();
        game.UntilReady();
        // The offsets in the rows are written for a platform of scale 1, whose radius is 0.55, and
        // are scaled to the real one. At scale 0.8 the radius is 0.44, so 0.58 becomes 0.464.
        float radius = 0.55f * game.Next.Transform.LocalScale.X;
        game.JumpExactly(game.DistanceToNext() + pastCentre / 0.55f * radius);

        Assert.Equal(lands ? 1 : 0, game.Data.GetCurrentScore());
        Assert.Equal(lands, game.Player.currentPlatform is not null);
    }

    [Fact]
    public void A_landing_near_the_centre_is_perfect_and_consecutive_perfects_add_three_then_five()
    {
        using var game = new JumpGame();
        game.UntilReady();

        game.JumpToNext();
        // One point for the landing plus a bonus equal to the new streak: 1 + 2 = 3. The next
        // perfect landing raises the streak to 4 and adds 1 + 4, making 8.
        Assert.Equal(3, game.Data.GetCurrentScore());
        Assert.Equal(2, game.Data.perfectStreak);
        Assert.True(game.Canvas.gameStreakLabel!.ActiveSelf);
        Assert.Equal("x 2", game.Canvas.gameStreakText!.Content);

        game.UntilReady();
        game.JumpToNext();
        Assert.Equal(8, game.Data.GetCurrentScore());
        Assert.Equal(4, game.Data.perfectStreak);

        game.UntilReady();
        // At 0.2 off the centre the landing still counts but isn't perfect, so it adds a single
        // point and resets the streak.
        game.JumpExactly(game.DistanceToNext() + 0.2f);
        Assert.Equal(9, game.Data.GetCurrentScore());
        Assert.Equal(0, game.Data.perfectStreak);
        Assert.False(game.Canvas.gameStreakLabel.ActiveSelf);
    }

    [Theory]
    [InlineData(0.07f, true)]
    [InlineData(0.09f, false)]
    public void The_perfect_radius_is_eight_hundredths_of_a_unit(float offCentre, bool perfect)
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpExactly(game.DistanceToNext() + offCentre);
        Assert.Equal(perfect ? 3 : 1, game.Data.GetCurrentScore());
    }

    [Fact]
    public void The_score_sent_for_a_perfect_landing_leaves_out_its_bonus_until_the_next_report()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.JumpToNext();
        game.UntilReady();
        game.JumpExactly(game.DistanceToNext() + 0.2f);

        var scores = game.Events().Where(e => e.StartsWith("playerScore:", StringComparison.Ordinal)).ToList();
        // The first report goes out with the landing's 1 point, before the bonus of 2 is added.
        // The second landing adds 1 to the 3 now held and reports 4.
        Assert.Equal(["playerScore:1", "playerScore:4"], scores);
        Assert.Equal(4, game.Data.GetCurrentScore());
    }

    [Fact]
    public void A_new_landing_turns_the_character_forty_degrees_and_the_next_platform_stands_straight_ahead()
    {
        using var game = new JumpGame();
        game.UntilReady();
        float before = Yaw(game.Player.thisTransform.Forward);
        game.JumpToNext();
        game.UntilReady();

        // Subtracting the yaws directly fails across the half turn: from 170 to -150 gives -320
        // for a turn of 40. LerpYaw at 1 measures the short way round, and the sign is dropped
        // because the turn may go either way.
        float turned = JumpRules.LerpYaw(before, Yaw(game.Player.thisTransform.Forward), 1f) - before;
        Assert.Equal(40f, MathF.Abs(turned), 2);
        var ahead = game.Next.Transform.Position - game.Player.thisTransform.Position;
        // Takes away the part that lies along the forward direction; the length of the rest is how
        // far the platform stands off the line.
        float aside = (ahead - game.Player.thisTransform.Forward * Vector3.Dot(ahead, game.Player.thisTransform.Forward)).Length();
        Assert.True(aside < 1e-3f, $"the next platform stands {aside} aside");
        Assert.InRange(game.DistanceToNext(), PlatformSpawner.MinDistance - 1e-3f, PlatformSpawner.MaxDistance + 1e-3f);
    }

    [Theory]
    [InlineData(350f, 30f, 0.5f, 10f)]
    [InlineData(10f, 330f, 0.5f, 350f)]
    [InlineData(-20f, 20f, 0.25f, -10f)]
    [InlineData(170f, -170f, 0.5f, 180f)]
    public void A_turn_takes_the_short_way_round(float from, float to, float t, float expected)
    {
        float yaw = JumpRules.LerpYaw(from, to, t);
        // Compares angles modulo 360, so -180 and 180 count as equal. Adding 540 keeps the
        // remainder positive: a difference of -360 becomes 0, then 540, then 180, and finally 0.
        Assert.Equal(0f, Math.Abs(((yaw - expected) % 360f + 540f) % 360f - 180f), 3);
    }

    [Fact]
    public void Letting_go_over_another_element_still_jumps_and_a_pause_drops_the_charge()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.H.Input.Press(JumpGame.TouchPoint);
        game.H.Step(20);
        game.H.Input.MoveTo(new Vector2(1000, 1800)); // over the camera button
        game.H.Input.Release();
        game.H.Step();
        Assert.True(game.Player.isJumping);

        game.H.RunUntil(() => !game.Player.isJumping, 200);
        game.UntilReady();
        game.H.Input.Press(JumpGame.TouchPoint);
        game.H.Step(10);
        GamePauseController.instance!.OnGamePause();
        game.H.Step(3);
        Assert.False(game.Player.isAiming);
        Assert.Equal(0f, game.Player.jumpDistance);
        // The touch ends while the game is still paused. The 40 frames after it continues leave
        // time for a jump to show if the release or the old charge had survived.
        game.H.Input.Release();
        GamePauseController.instance.OnGameContinue();
        game.H.Step(40);
        Assert.False(game.Player.isJumping);
        Assert.True(game.Player.isReady);
    }

    [Fact]
    public void Losing_the_apps_focus_drops_the_charge()
    {
        using var game = new JumpGame();
        game.UntilReady();
        game.H.Input.Press(JumpGame.TouchPoint);
        game.H.Step(10);
        Assert.True(game.Player.isAiming);
        game.H.Input.SetFocus(false);
        game.H.Step();
        Assert.False(game.Player.isAiming);
        // Lets go before the focus returns, so the release falls in the time away and must not
        // start a jump afterwards.
        game.H.Input.Release();
        game.H.Input.SetFocus(true);
        game.H.Step(40);
        Assert.False(game.Player.isJumping);
        Assert.True(game.Player.isReady);
        Assert.Equal(0, game.Data.GetCurrentScore());
    }

    /// <summary>
    /// Heading in degrees from -180 to 180, with 0 along +Z and 90 along +X, which is why X comes
    /// first in Atan2.
    /// </summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
}
