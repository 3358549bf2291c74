/*
 * Tests how the random streams of a match are seeded and kept apart. Between Begin and End,
 * gameplay and bot draws depend on the room, the game and the purpose; outside a match, gameplay
 * draws follow the run seed. The tests build two sets of streams, draw from both and compare the
 * sequences. Since drawing moves a stream on, two sequences can be equal only if both streams
 * stand at the same point.
 */
using Quellor.Engine.Randomness;

namespace Quellor.Engine.Tests.Randomness;

public class MatchStreamsTests
{
    private static MatchStreams Streams(long runSeed) => new(new RandomStream(runSeed), runSeed);

    /// <summary>
    /// Consumes the stream: a second call on the same one returns the next values, not the same
    /// ones.
    /// </summary>
    private static int[] Draws(RandomStream stream, int count = 8) =>
        Enumerable.Range(0, count).Select(_ => stream.Range(0, 1_000_000)).ToArray();

    [Fact]
    public void One_room_and_game_give_the_same_gameplay_whatever_the_run_seed_and_the_cosmetic_draws()
    {
        var a = Streams(1);
        var b = Streams(99);
        a.Begin("room-7", "KnifeGameScene");
        b.Begin("room-7", "KnifeGameScene");
        // Only b draws here, so the equal results below show that cosmetic draws do not move
        // gameplay or bot streams.
        Draws(b.Cosmetic, 50);

        Assert.Equal(Draws(a.Gameplay("targets")), Draws(b.Gameplay("targets")));
        Assert.Equal(Draws(a.Bot()), Draws(b.Bot()));
    }

    /// <summary>
    /// Each case changes just one of the three parts of the key, so each part must count by itself.
    /// </summary>
    [Theory]
    [InlineData("room-8", "KnifeGameScene", "targets")]
    [InlineData("room-7", "dellisk", "targets")]
    [InlineData("room-7", "KnifeGameScene", "apples")]
    public void Another_room_game_or_purpose_draws_another_sequence(string room, string game, string purpose)
    {
        var a = Streams(1);
        var b = Streams(1);
        a.Begin("room-7", "KnifeGameScene");
        b.Begin(room, game);
        Assert.NotEqual(Draws(a.Gameplay("targets")), Draws(b.Gameplay(purpose)));
    }

    [Fact]
    public void The_bot_stream_is_apart_from_the_gameplay_stream()
    {
        var a = Streams(1);
        var b = Streams(1);
        a.Begin("room", "game");
        b.Begin("room", "game");
        Draws(a.Gameplay(), 100); // the player got further in one run
        Assert.Equal(Draws(a.Bot()), Draws(b.Bot()));
    }

    [Fact]
    public void A_stream_handed_out_before_the_match_is_reseeded_in_place_at_its_start()
    {
        var streams = Streams(5);
        var held = streams.Gameplay("shapes");
        // Moves the stream on three places, which would shift the comparison below if Begin did
        // not also reset the position.
        Draws(held, 3);
        int began = 0;
        streams.MatchBegan += () => began++;
        streams.Begin("room", "game");

        // Another run seed on purpose: once a match has begun, only its room and game may matter.
        var fresh = Streams(123);
        fresh.Begin("room", "game");
        // The same object is reseeded, so code that kept a stream from before the match need not
        // fetch it again.
        Assert.Same(held, streams.Gameplay("shapes"));
        Assert.Equal(Draws(fresh.Gameplay("shapes")), Draws(held));
        Assert.Equal(1, began);
    }

    [Fact]
    public void Free_play_repeats_under_one_run_seed_and_the_end_of_a_match_returns_to_it()
    {
        var a = Streams(3);
        var freePlay = Draws(a.Gameplay());
        Assert.Equal(freePlay, Draws(Streams(3).Gameplay()));
        Assert.NotEqual(freePlay, Draws(Streams(4).Gameplay()));

        a.Begin("room", "game");
        Assert.Equal("room", a.Key);
        a.End();
        Assert.Null(a.Key);
        // After End the free-play sequence starts over from its first draw, although eight values
        // were taken from it before the match.
        Assert.Equal(freePlay, Draws(a.Gameplay()));
    }

    [Fact]
    public void A_restart_takes_a_new_run_seed_for_the_cosmetic_autoplay_and_free_play_draws_but_no_match_gameplay()
    {
        long next = 10;
        var streams = Streams(1);
        // Hands out 10 and then 11, so a run seed of 11 after two restarts shows that each restart
        // asks exactly once.
        streams.SeedSource = () => next++;
        var autoplay = streams.Autoplay;
        streams.Restart();
        var first = (Draws(streams.Cosmetic), Draws(autoplay), Draws(streams.Gameplay()));
        streams.Restart();

        Assert.Equal(11, streams.RunSeed);
        Assert.NotEqual(first, (Draws(streams.Cosmetic), Draws(autoplay), Draws(streams.Gameplay())));
        // Under one run seed the two kinds of stream must still differ, or autoplay would mirror
        // the cosmetic draws.
        Assert.NotEqual(Draws(Streams(10).Cosmetic), Draws(Streams(10).Autoplay));
        streams.Begin("room", "game");
        var fresh = Streams(123);
        fresh.Begin("room", "game");
        Assert.Equal(Draws(fresh.Gameplay("x")), Draws(streams.Gameplay("x")));
    }

    [Fact]
    public void The_journal_holds_what_a_match_drew_and_chose_and_nothing_from_before_it()
    {
        var streams = Streams(1);
        streams.Journal = new();
        // This draw and the choice after it come before Begin and must be missing from the
        // journal.
        streams.Gameplay("shapes").Range(0, 7);
        streams.Chose("level", 3);
        streams.Begin("room", "game");
        int shape = streams.Gameplay("shapes").Range(0, 7);
        float colour = streams.Gameplay("tint").Range(0f, 1f);
        streams.Chose("level", 5);
        // Cosmetic and bot draws are made during the match but are not journalled.
        streams.Cosmetic.Range(0, 7);
        streams.Bot().Range(0, 7);

        // Entries keep the order in which they were made. A float is stored as its bit pattern, so
        // the comparison is exact and no rounding can hide a difference.
        Assert.Equal([("shapes", shape), ("tint", BitConverter.SingleToInt32Bits(colour)), ("level", 5L)], streams.Journal);
    }
}
