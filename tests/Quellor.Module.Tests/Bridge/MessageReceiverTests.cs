/*
 * Checks how messages from the host turn into events and state on MessageReceiver. module.Receive
 * delivers a whole JSON message, which is dispatched by its triggerEvent, while module.Call
 * invokes a receiver method by name with a text argument. The tests listen on the static events
 * and read the receiver's instance, its score and the log. The constructor subscribes to
 * StartGameMode for each test, so starts holds whatever that test raised.
 */
namespace Quellor.Module.Tests.Bridge;

public sealed class MessageReceiverTests : IDisposable
{
    private readonly ModuleFixture module = new();
    private readonly List<(gameType Type, string? Data)> starts = new();

    /// <summary>
    /// Field initialisers run before this body, so the module and the list both exist when the
    /// listener is added.
    /// </summary>
    public MessageReceiverTests() => MessageReceiver.StartGameMode += (t, d) => starts.Add((t, d));

    public void Dispose() => module.Dispose();

    [Theory]
    [InlineData("""{"triggerEvent":"gameplay","gameType":"pvp","data":"{\"a\":1}"}""", gameType.pvp, """{"a":1}""")]
    [InlineData("""{"triggerEvent":"gameplay","gameType":"PVP","data":"x"}""", gameType.tournament, "x")]
    [InlineData("""{"triggerEvent":"gameplay","data":"x"}""", gameType.tournament, "x")]
    [InlineData("""{"triggerEvent":"gameplay","gameType":"pvp","data":{"a":1}}""", gameType.pvp, "")]
    public void Gameplay_raises_start_with_the_match_kind_and_data(string json, gameType expected, string data)
    {
        module.Receive(json);
        // The kind is matched by exact case: "PVP" falls back to tournament, as does a missing
        // one. Data sent as an object and not as a string arrives as an empty string.
        Assert.Equal(new[] { (expected, (string?)data) }, starts);
    }

    [Theory]
    [InlineData("""{"triggerEvent":"Gameplay","gameType":"pvp"}""")]
    [InlineData("""{"triggerEvent":"something"}""")]
    [InlineData("""{}""")]
    public void Other_kinds_dispatch_nothing(string json)
    {
        bool ended = false;
        MessageReceiver.EndGame += () => ended = true;
        // "Gameplay" with a capital G does not count as gameplay, and a message without a
        // triggerEvent is accepted without raising either event.
        module.Receive(json);
        Assert.Empty(starts);
        Assert.False(ended);
    }

    [Fact]
    public void Force_game_end_raises_end_game()
    {
        int ended = 0;
        MessageReceiver.EndGame += () => ended++;
        module.Receive("""{"triggerEvent":"FORCE_GAME_END"}""");
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Every_message_resets_the_opponent_score_and_a_bad_number_changes_nothing()
    {
        var scores = new List<int>();
        MessageReceiver.OnUpdateOpponentScore += scores.Add;
        module.Call("scoreRecieve", "57");
        Assert.Equal(57, MessageReceiver.instance!.OpponentScore);

        // Text that is no number keeps the 57 and raises no second event, and the error logged
        // names the method that was called.
        module.Call("scoreRecieve", "abc");
        Assert.Equal(57, MessageReceiver.instance.OpponentScore);
        Assert.Equal(new[] { 57 }, scores);
        Assert.Contains(module.Headless.Log.Errors, e => e.Contains("scoreRecieve"));

        // The kind is unknown, yet the score still goes to 0: the reset does not depend on what
        // gets dispatched.
        module.Receive("""{"triggerEvent":"nothing"}""");
        Assert.Equal(0, MessageReceiver.instance.OpponentScore);
    }

    [Fact]
    public void Lives_are_raised_as_numbers()
    {
        var lives = new List<int>();
        MessageReceiver.onLifeUpdate += lives.Add;
        module.Call("lifeRecieved", "2");
        module.Call("lifeRecieved", "two");
        // "two" raises no event, but its raw text is logged all the same.
        Assert.Equal(new[] { 2 }, lives);
        Assert.Contains("quellor Received opponent life : two", module.Log);
    }

    [Fact]
    public void The_contest_id_starts_as_the_default_and_a_message_without_one_sets_null()
    {
        // Read before any message is sent, since contestId is static and the next message replaces
        // it.
        Assert.Equal("Tamsel_Game", MessageReceiver.contestId);
        module.Receive("""{"triggerEvent":"x","contestId":"c-9"}""");
        Assert.Equal("c-9", MessageReceiver.contestId);
        module.Receive("""{"triggerEvent":"x"}""");
        // A message without an id clears the last one; it neither keeps "c-9" nor goes back to the
        // default.
        Assert.Null(MessageReceiver.contestId);
        Assert.Contains("contest id is ", module.Log);
    }

    [Fact]
    public void A_rejected_message_is_logged_after_resetting_the_score_and_dispatches_nothing()
    {
        // Gives the score a value other than 0, so that the reset by the broken message can be
        // seen.
        module.Call("scoreRecieve", "9");
        module.Receive("{not json");
        Assert.Equal(0, MessageReceiver.instance!.OpponentScore);
        // The raw text is logged even though it cannot be parsed.
        Assert.Contains("quellor Received raw JSON: {not json", module.Log);
        Assert.Empty(starts);
        Assert.NotEmpty(module.Headless.Log.Errors);
    }

    [Fact]
    public void A_second_receiver_destroys_its_own_entity_and_only_the_first_answers()
    {
        var first = MessageReceiver.instance!;
        // Carries the same entity name as the first receiver, so two candidates exist until the
        // copy removes itself.
        var copy = module.Headless.Runtime.CreateEntity(MessageReceiver.EntityName).AddComponent<MessageReceiver>();
        module.Call("scoreRecieve", "12");
        Assert.True(copy.Entity.IsDestroyed);
        Assert.Same(first, MessageReceiver.instance);
        // The call made after the copy was added reached the first receiver, whose place as
        // instance was not taken.
        Assert.Equal(12, first.OpponentScore);
    }

    [Fact]
    public void The_bridge_message_event_is_logged()
    {
        // Raised on the bridge and not through module.Receive: the text "hello" ends up in the log
        // line.
        HostMessagingBridge.Raise(new HostBridgeMessage("id", 1, "name", "hello"));
        Assert.Contains("quellor onMessage:hello", module.Log);
    }
}
