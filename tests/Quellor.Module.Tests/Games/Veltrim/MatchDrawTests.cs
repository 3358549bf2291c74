/*
 * Checks that the platforms of a match depend on its room alone. Platforms plays a fixed pattern
 * of jumps and records each platform before jumping to it, so two runs can be compared as lists.
 * The tests then vary one thing at a time: the stored progress, the room, or the moment the match
 * begins.
 */
using System.Numerics;
using velTrim;

namespace Quellor.Module.Tests.Games.Veltrim;

/// <summary>Both players of a room meet the same platforms, whatever each has stored.</summary>
public sealed class MatchDrawTests
{
    /// <summary>The platforms a run meets over <paramref name="landings"/> landings: their template and where they stand.</summary>
    private static List<(string Template, Vector3 At)> Platforms(JumpGame game, int landings)
    {
        var met = new List<(string, Vector3)>();
        game.UntilReady();
        // The offset cycles through -0.15, 0 and +0.15 from the centre, so landings differ in
        // quality but repeat exactly between runs.
        for (int i = 0; i < landings; i++)
        {
            met.Add((game.Spawner.spawnedPlatform!.Name, Round(game.Spawner.targetPosition)));
            // Now and then off the centre (not perfect), the same in every run.
            game.JumpExactly(game.DistanceToNext() + (i % 3 - 1) * 0.15f);
            game.UntilReady();
        }
        return met;
    }

    /// <summary>
    /// Three decimals keep tiny floating-point differences from failing an otherwise equal list.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void Two_runs_of_one_room_meet_the_same_platforms_whatever_each_player_has_stored()
    {
        List<(string, Vector3)> first, second, otherRoom;
        using (var game = new JumpGame(room: "room-7")) first = Platforms(game, 20);
        // Stored progress that could sway the draws: a later checkpoint, the timed key and a gift
        // box entry.
        using (var game = new JumpGame(room: "room-7", stored: s =>
        {
            s.SetInt(DataKeys.Checkpoint, 10);
            s.SetInt(DataKeys.Timed, 1);
            s.SetInt(DataKeys.Giftbox(3), 1);
        })) second = Platforms(game, 20);
        using (var game = new JumpGame(room: "room-8")) otherRoom = Platforms(game, 20);

        Assert.Equal(first, second);
        // The control: if another room gave the same list, the equality above would prove nothing
        // about rooms.
        Assert.NotEqual(first, otherRoom);
    }

    [Fact]
    public void In_a_match_a_run_starts_at_level_one_and_outside_one_at_the_stored_checkpoint()
    {
        using (var match = new JumpGame(room: "room-7", stored: s => s.SetInt(DataKeys.Checkpoint, 10)))
        {
            match.UntilReady();
            Assert.Equal(1, match.Data.currentLevel);
            // Level 1 shows in the platform's full size and the first colour set too, so the
            // checkpoint leaks into neither.
            Assert.Equal(1f, match.Next.Transform.LocalScale.X, 4);
            Assert.Equal(0, ColorController.instance!.currentColorSetIndex);
        }
        using var free = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, 10));
        free.UntilReady();
        Assert.Equal(10, free.Data.currentLevel);
        // The size list counts from 0, so index 9 is level 10.
        Assert.Equal(free.Data.platformSizePerLevel[9], free.Next.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_match_that_begins_after_the_first_platform_was_placed_lays_the_run_out_again_from_its_draws()
    {
        List<(string, Vector3)> early, late;
        using (var game = new JumpGame(room: "room-7")) early = Platforms(game, 6);
        // Starts outside a match at checkpoint 4, so a platform is already laid out by the wrong
        // level when the match begins.
        using (var game = new JumpGame(stored: s => s.SetInt(DataKeys.Checkpoint, 4)))
        {
            game.UntilReady();
            game.Runtime.Streams.Begin("room-7", "veltrim");
            // The game needs a step to notice the match and start the run again at level 1.
            // Recording begins only after that, or the old platform would head the list.
            game.H.Step();
            Assert.Equal(1, game.Data.currentLevel);
            late = Platforms(game, 6);
        }
        Assert.Equal(early, late);
    }
}
