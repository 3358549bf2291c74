/*
 * Checks how courses are laid out: which pieces fill the slots, which parts are switched off, and
 * that a room's identity decides all of it. Courses are compared as text, made from the colours,
 * the pieces in order and their drawn details. The later tests vary when a match message arrives:
 * on the start screen, just after play, once the ball is in the course, or together with a new
 * init. Games to be compared are run one after another, because the colour scheme is read through
 * a static instance that belongs to the current game.
 */
using System.Numerics;
using System.Text;
using Mendrix;
using Quellor.Engine.Calls;
using Quellor.Engine.Core;

namespace Quellor.Module.Tests.Games.Mendrix;

public sealed class CourseTests
{
    /// <summary>Everything about a course that the room's draws decide, as text.</summary>
    private static string Signature(RollingGameFixture game)
    {
        var text = new StringBuilder();
        var scheme = GameManagerScript.instance!;
        // The colours go in first, so two courses with the same pieces but different colours still
        // count as different.
        text.Append($"colours {scheme.colourNumber}/{scheme.materialNumber};");
        foreach (var piece in game.Spawner.Course)
        {
            text.Append($" {piece.Name}@{piece.Transform.Position.Z}");
            foreach (var ring in piece.GetComponentsInChildren<RotatePolygon>()) text.Append($" ring{ring.rotateDirection}:{Pattern(ring.Transform)}");
            foreach (var group in piece.GetComponentsInChildren<DisableChild>()) text.Append($" {group.Name}:{Pattern(group.Transform)}");
            foreach (var fan in piece.GetComponentsInChildren<FanRotation>()) text.Append($" fan{fan.rotateDirection}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes one digit per child in order, 1 for switched on and 0 for off: four children with the
    /// second and fourth off give 1010.
    /// </summary>
    private static string Pattern(Transform parent) =>
        string.Concat(Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Entity.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// Stores the level before laying out again, since the new course is built for the stored
    /// level. The step then lets a frame pass before the pieces are inspected.
    /// </summary>
    private static void AtLevel(RollingGameFixture game, int level)
    {
        game.Runtime.Settings.SetInt(StoredProgress.LevelKey, level);
        game.Spawner.LayOutAgain();
        game.Module.Headless.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(25)]
    public void A_course_has_a_slot_per_gem_from_its_levels_set_or_a_ring_and_the_finish_line_after_them(int level)
    {
        using var game = new RollingGameFixture();
        AtLevel(game, level);
        var spawner = game.Spawner;
        // A level draws from one stretch of its difficulty's list, given by a first index and a
        // count. A ring may stand in any slot, so its name is allowed as well.
        var set = LevelTable.ObstacleSetFor(level);
        var members = (set.Difficulty switch { Difficulty.Easy => spawner.easyObstacles, Difficulty.Medium => spawner.mediumObstacles, _ => spawner.hardObstacles })
            .Skip(set.First).Take(set.Count).Select(t => t.Name).Append("Ring").ToHashSet();
        var course = spawner.Course;
        int slots = LevelTable.MaxScore(level);

        // The extra piece is the finish line.
        Assert.Equal(slots + 1, course.Count);
        for (int slot = 0; slot < slots; slot++)
        {
            Assert.Contains(course[slot].Name, members);
            // The first slot lies 16 ahead of the spawner and the rest follow 9 apart: slot 2 is
            // at 34, and with six slots the finish line comes at 70.
            Assert.Equal(new Vector3(0, 0, spawner.Transform.Position.Z + 16 + 9 * slot), course[slot].Transform.Position);
        }
        Assert.Equal("FinishLine", course[^1].Name);
        Assert.Equal(spawner.Transform.Position.Z + 16 + 9 * slots, course[^1].Transform.Position.Z);
        // The total has to match the slots, so an extra gem or a piece without one shows up here.
        Assert.Equal(slots, course.Sum(piece => piece.GetComponentsInChildren<GemScript>().Count));
    }

    [Fact]
    public void At_level_25_no_ring_has_two_switched_on_segments_next_to_each_other_among_its_first_five()
    {
        using var game = new RollingGameFixture();
        int rings = 0;
        // Whether a slot gets a ring is up to the draw, so six courses are laid out, and the count
        // at the end makes sure that some ring was examined.
        for (int course = 0; course < 6; course++)
        {
            AtLevel(game, 25);
            foreach (var ring in game.Runtime.FindAll<RotatePolygon>())
            {
                rings++;
                string pattern = Pattern(ring.Transform);
                // Only the first five segments are held to this rule: 10100110 passes, 11010010
                // does not.
                Assert.DoesNotContain("11", pattern[..5]);
            }
        }
        Assert.True(rings > 0);
    }

    [Fact]
    public void The_courses_groups_leave_members_out_by_their_walk_from_the_first()
    {
        using var game = new RollingGameFixture();
        var gaps = new List<int>();
        for (int course = 0; course < 8; course++)
        {
            // Half of the courses are laid out at level 1 and half at level 10, so groups from
            // different levels are covered.
            AtLevel(game, course < 4 ? 1 : 10);
            foreach (var group in game.Runtime.FindAll<DisableChild>())
            {
                var steps = DisableChild.StepsFor(group.Name)!.Value;
                string pattern = Pattern(group.Transform);
                Assert.Equal('1', pattern[0]);
                int last = 0;
                for (int i = 1; i < pattern.Length; i++)
                {
                    // Measures the distance from one kept member to the next. In 1001 the single
                    // step is 3, which has to be at least Min and below Max, as Max itself is
                    // excluded.
                    if (pattern[i] == '0') continue;
                    Assert.InRange(i - last, steps.Min, steps.Max - 1);
                    gaps.Add(i - last);
                    last = i;
                }
            }
        }
        // Without one step longer than 1 no member would have been left out between two others,
        // and the range check would have shown little.
        Assert.Contains(gaps, gap => gap > 1);
    }

    [Fact]
    public void Every_run_starts_at_level_1_even_after_a_win_stored_level_2()
    {
        // The level is written to the store before the game starts, as a win in an earlier run
        // would have left it.
        using var game = new RollingGameFixture(stored: store => store.SetInt(StoredProgress.LevelKey, 2));

        Assert.Equal(1, game.Ui.CurrentLevel);
        Assert.Equal(6, game.Ui.maxScore);
        // Six slots for the six gems of level 1, and the finish line.
        Assert.Equal(7, game.Spawner.Course.Count);
        Assert.Equal(["1", "2"], new[] { game.Ui.level!.Content, game.Ui.nextLevel!.Content });
    }

    [Fact]
    public void Two_runs_of_one_room_meet_the_same_course_and_colours_and_another_room_meets_another()
    {
        string first, again, other;
        using (var game = new RollingGameFixture("room-42")) first = Signature(game);
        using (var game = new RollingGameFixture("room-42")) again = Signature(game);
        using (var game = new RollingGameFixture("room-43")) other = Signature(game);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // At least one of the courses has to contain a ring, so that ring directions and patterns
        // took part in the comparison. The search is case-sensitive and so finds the drawn
        // details, not the piece name.
        Assert.Contains("ring", first + other);
    }

    /// <summary>The pose of every moving obstacle on the course, as text.</summary>
    private static string Poses(RollingGameFixture game) => string.Join(" ", game.Spawner.Course.SelectMany(piece =>
        piece.GetComponentsInChildren<Component>().Where(c => c is IMovingObstacle)
            .Select(c => $"{c.Transform.Rotation.X:F4},{c.Transform.Rotation.Y:F4},{c.Transform.Rotation.Z:F4},{c.Transform.Position.X:F4}")));

    [Fact]
    public void Players_who_wait_differently_on_the_start_screen_meet_the_moving_obstacles_at_the_same_phase()
    {
        string prompt, slow;
        using (var game = new RollingGameFixture("room-42"))
        {
            game.Play();
            game.Run(3);
            prompt = Poses(game);
        }
        using (var game = new RollingGameFixture("room-42"))
        {
            // This player waits 2.5 seconds before playing. Both poses are taken 3 seconds after
            // Play, so obstacles that already turned on the start screen would be out of step
            // here.
            game.Run(2.5);
            game.Play();
            game.Run(3);
            slow = Poses(game);
        }

        // With no moving obstacle both texts would be empty and equal, which would prove nothing.
        Assert.NotEqual("", prompt);
        Assert.Equal(prompt, slow);
    }

    [Fact]
    public void A_match_that_begins_on_the_start_screen_lays_the_rooms_course_out_again()
    {
        string fromTheStart;
        using (var game = new RollingGameFixture("room-42")) fromTheStart = Signature(game);
        // Without a room the game starts in free play with a course of its own, which the message
        // then has to replace.
        using var late = new RollingGameFixture(roomId: null);
        string freePlay = Signature(late);

        late.Module.Receive(RollingGameFixture.Gameplay("room-42"));
        late.Module.Headless.Step();

        Assert.NotEqual(freePlay, Signature(late));
        Assert.Equal(fromTheStart, Signature(late));
        var scheme = GameManagerScript.instance!;
        var material = scheme.ObstacleMaterial(ColourScheme.ObstacleMaterial(scheme.colourNumber, scheme.materialNumber));
        // New colours have to reach the pieces as well as the scheme: each one must use the very
        // material object the scheme now selects.
        Assert.All(late.Runtime.FindAll<ChangeColour>(), piece => Assert.Same(material, piece.GetComponent<Quellor.Engine.Rendering.MeshRenderer>()!.Material));
    }

    [Fact]
    public void A_match_that_begins_just_after_play_while_the_ball_is_short_of_the_course_lays_the_rooms_course_out_ahead()
    {
        string fromTheStart;
        using (var game = new RollingGameFixture("room-42")) fromTheStart = Signature(game);
        using var early = new RollingGameFixture(roomId: null);
        early.Play();
        // Long enough for the ball to be rolling, yet short enough for the first slot to stay
        // beyond the clear distance, as the assert on ClearAhead confirms.
        early.Run(0.8);

        early.Module.Receive(RollingGameFixture.Gameplay("room-42"));
        early.Module.Headless.Step();

        Assert.Equal(fromTheStart, Signature(early));
        Assert.True(ObstacleSpawner.instance!.Course[0].Transform.Position.Z - early.Ball!.Transform.Position.Z > ObstacleSpawner.ClearAhead);
        // The new course is laid out under a running game, which must not be thrown back to the
        // start screen.
        Assert.True(UIManager.GameRunning);
    }

    [Fact]
    public void A_match_that_begins_once_the_ball_is_into_the_course_leaves_the_course_in_play_alone()
    {
        using var game = new RollingGameFixture(roomId: null);
        game.Play();
        // From here on the first slot is no longer farther than the clear distance, and a new
        // layout would put pieces too close to the ball.
        float nearFirstSlot = game.Spawner.Course[0].Transform.Position.Z - ObstacleSpawner.ClearAhead;
        game.Module.Headless.RunUntil(() => game.Ball!.Transform.Position.Z >= nearFirstSlot, 600);
        string course = Signature(game);

        game.Module.Receive(RollingGameFixture.Gameplay("room-42"));
        game.Module.Headless.Step();

        // The signature includes the colours, so these must not change in mid-course either.
        Assert.Equal(course, Signature(game));
        Assert.Contains(game.Module.Log, line => line.Contains("the course in play stays"));
    }

    [Fact]
    public void A_second_init_with_its_match_in_the_same_frame_meets_that_rooms_course_whatever_the_scene_it_replaces_was_showing()
    {
        string fresh;
        using (var game = new RollingGameFixture("room-43")) fresh = Signature(game);
        using var again = new RollingGameFixture("room-42");

        // Both messages are posted with no step between them, so the match for room-43 comes
        // before any frame has passed since the init. It must not be used up on the old room-42
        // scene.
        again.Runtime.Post(MessageReceiver.EntityName, "Receive", """{"triggerEvent":"init","message":"mendrixScenes"}""");
        again.Runtime.Post(MessageReceiver.EntityName, "Receive", RollingGameFixture.Gameplay("room-43"));
        // These frames give the init and the match time to take effect before the course is read.
        again.Module.Headless.Step(3);

        Assert.Equal(fresh, Signature(again));
    }
}
