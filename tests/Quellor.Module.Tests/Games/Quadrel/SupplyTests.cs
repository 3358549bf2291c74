/*
 * Checks where the waiting shapes come from: the spawner's weighted bag, the moment slots are
 * refilled, and the room id that fixes the order of a match. Tests open their own PuzzleFixture,
 * since they differ in mode and in when the match message arrives. DealtIn begins a match before
 * any shape is dealt and returns its first twelve shape ids, which the room tests compare;
 * Gameplay builds the message for it.
 */
using System.Text.Json;
using Quadrel;
using Quellor.Engine.Logging;

namespace Quellor.Module.Tests.Games.Quadrel;

public sealed class SupplyTests
{
    [Fact]
    public void The_bag_holds_each_shape_by_its_weight_and_deals_them_all_before_it_is_rebuilt()
    {
        using var game = new PuzzleFixture();
        var catalogue = new ShapeBlockList
        {
            ShapeBlocks =
            [
                new ShapeBlockSpawn { BlockID = 7, name = "A", spawnProbability = 1, pieces = [[0, 0]] },
                new ShapeBlockSpawn { BlockID = 8, name = "B", spawnProbability = 1, pieces = [[0, 0], [0, 1]] },
                new ShapeBlockSpawn { BlockID = 9, name = "C", spawnProbability = 2, pieces = [[0, 0], [1, 0]] },
            ],
        };
        catalogue.Check("test", new Log());
        var spawner = game.Spawner;
        spawner.ActiveShapeBlockModule = catalogue;
        spawner.shapeBlockPoolCount = 3;
        // The bag was first built from the game's own catalogue, so it is rebuilt after the
        // catalogue and the count are replaced. It then holds (1 + 1 + 2) × 3 = 12 entries.
        spawner.createShapeBlockProbabilityList();
        Assert.Equal(12, spawner.shapeBlockProbabilityPool.Count);

        var slot = spawner.ShapeContainers[0];
        var dealt = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // Deal without names empties the slots, so ShapeIn below finds the shape just drawn.
            game.Deal();
            spawner.AddRandomShapeToContainer(slot);
            dealt.Add(BlockShapeSpawner.ShapeIn(slot)!.ShapeID);
        }
        Assert.Equal([(7, 3), (8, 3), (9, 6)], dealt.GroupBy(id => id).Select(g => (g.Key, g.Count())).OrderBy(p => p.Key));
        Assert.Empty(spawner.shapeBlockProbabilityPool);
        game.Deal();
        spawner.AddRandomShapeToContainer(slot);
        // Drawing from the empty bag rebuilds it to 12 entries and takes one out.
        Assert.Equal(11, spawner.shapeBlockProbabilityPool.Count);
    }

    [Fact]
    public void By_default_new_shapes_come_only_once_the_last_waiting_one_is_placed()
    {
        using var game = new PuzzleFixture();
        var shapes = game.Deal("Single", "Single", "Single");
        // The two shapes left close up into slots 0 and 1, and slot 2 stays empty.
        game.Place(shapes[0]!, 0, 0);
        Assert.Null(BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[2]));
        Assert.Same(shapes[1], BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[0]));
        Assert.Same(shapes[2], BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[1]));
        // Place finds a shape through its current parent slot, so the shift does not disturb the
        // drag.
        game.Place(shapes[1]!, 0, 2);
        game.Place(shapes[2]!, 0, 4);
        Assert.All(game.Spawner.ShapeContainers, slot => Assert.NotNull(BlockShapeSpawner.ShapeIn(slot)));
    }

    [Fact]
    public void In_the_modes_that_keep_the_slots_full_the_rest_close_up_and_the_freed_slot_is_refilled()
    {
        using var game = new PuzzleFixture(GameMode.BLAST);
        Assert.True(game.Spawner.keepFilledAlways);
        var shapes = game.Deal("Single", "Line2H", "Square2");
        game.Place(shapes[0]!, 0, 0);
        Assert.Same(shapes[1], BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[0]));
        Assert.Same(shapes[2], BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[1]));
        Assert.NotNull(BlockShapeSpawner.ShapeIn(game.Spawner.ShapeContainers[2]));
    }

    [Fact]
    public void Two_runs_of_one_room_are_dealt_the_same_shapes_and_another_room_other_ones()
    {
        var first = DealtIn("room-42");
        Assert.Equal(first, DealtIn("room-42"));
        Assert.NotEqual(first, DealtIn("room-43"));
    }

    [Fact]
    public void A_match_that_begins_after_shapes_were_dealt_starts_again_on_a_fresh_board_from_the_rooms_shapes()
    {
        using var late = new PuzzleFixture();
        // Play looks up the current instance on each read, so the free board must be kept here to
        // compare it later.
        var freePlay = late.Play;
        // This move leaves a score and a filled cell behind, which makes a board that was not
        // replaced show up below.
        late.Place(late.Deal("Single")[0]!, 0, 0);
        late.Module.Receive(Gameplay("room-42"));
        late.Run(0.7);

        Assert.NotSame(freePlay, late.Play);
        Assert.Equal(0, late.Score);
        Assert.All(late.Play.blockGrid, c => Assert.False(c.isFilled));
        Assert.Equal(DealtIn("room-42"), Waiting(late));
    }

    [Fact]
    public void A_match_that_begins_as_the_free_boards_no_move_test_falls_due_is_not_ended_by_it()
    {
        // The free board's test comes 0.2 s after its refill; the fresh board deals its shapes 0.5 s after it comes.
        var ended = new List<int>();
        // Each round delivers the match message one frame later after the release, from 0 to 20
        // frames, so that the sweep passes over the moment the free board's test falls due.
        for (int frames = 0; frames <= 20; frames++)
        {
            using var late = new PuzzleFixture();
            // The single is the last waiting shape, so placing it triggers the refill that the
            // no-move test follows.
            var single = late.Deal("Single")[0]!;
            late.DragTo(single, 0, 0);
            late.Release();
            late.Step(frames);
            late.Module.Receive(Gameplay("room-42"));
            // This outlasts both delays, so a stale test would have ended the match by now.
            late.Run(1.5);
            if (late.Play.isGameOver) ended.Add(frames);
        }
        Assert.Empty(ended);
    }

    /// <summary>The first twelve shapes of a room: three waiting, nine next in the bag, the match begun as play comes up.</summary>
    private static List<int> DealtIn(string room)
    {
        using var game = new PuzzleFixture(startMatchWith: Gameplay(room));
        return Waiting(game);
    }

    /// <summary>
    /// It reads the front of the bag without drawing, so the game is left unchanged; each slot must
    /// hold a shape.
    /// </summary>
    private static List<int> Waiting(PuzzleFixture game) =>
        game.Spawner.ShapeContainers.Select(s => BlockShapeSpawner.ShapeIn(s)!.ShapeID)
            .Concat(game.Spawner.shapeBlockProbabilityPool.Take(9)).ToList();

    /// <summary>
    /// The inner data is serialized on its own first, so it travels as a JSON string inside the
    /// message and not as a nested object.
    /// </summary>
    public static string Gameplay(string room, double seconds = 60, string gameType = "pvp") => JsonSerializer.Serialize(new
    {
        triggerEvent = "gameplay",
        gameType,
        contestId = "cup-1",
        data = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ada", userProfileImage = "" },
            opponent = new { userId = "o1", userName = "Bo", userProfileImage = "" },
            gamePlayDuration = seconds,
            roomId = room,
        }),
    });
}
