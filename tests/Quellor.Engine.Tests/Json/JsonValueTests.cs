/*
 * Checks the two ways of reading a parsed JSON object. ReadText is lenient: it turns scalars into
 * text and does not fail on an absent key. The typed getters are strict: they convert nothing
 * between types and throw a JsonFormatException whose message carries the dotted path of the
 * value, which each nested object must therefore know. ParseObject accepts only text whose top
 * level is an object.
 */
using Quellor.Engine.Json;

namespace Quellor.Engine.Tests.Json;

public sealed class JsonValueTests
{
    /// <summary>
    /// The data field is a string that itself holds JSON, so reading it must remove one level of
    /// escaping and leave the inner object as text.
    /// </summary>
    private const string HostMessage =
        """{"triggerEvent":"gameplay","message":57,"data":"{\"roomId\":\"ab\"}","gameType":true,"origin":{"a":1},"contestId":[1],"none":null}""";

    /// <summary>
    /// An object or array reads as an empty string, while null and an absent key both read as null,
    /// so callers can tell the two groups apart.
    /// </summary>
    [Theory]
    [InlineData("triggerEvent", "gameplay")]
    [InlineData("message", "57")]
    [InlineData("data", """{"roomId":"ab"}""")]
    [InlineData("gameType", "true")]
    [InlineData("origin", "")]
    [InlineData("contestId", "")]
    [InlineData("none", null)]
    [InlineData("missing", null)]
    public void Fields_read_as_text_whatever_their_type(string key, string? expected)
    {
        Assert.Equal(expected, JsonValue.ParseObject(HostMessage).ReadText(key));
    }

    [Fact]
    public void Numbers_read_as_text_keep_the_digits_as_written()
    {
        // Formatting a parsed number would lose the spelling: 59.90 would become 59.9 and 1e3
        // would become 1000.
        var message = JsonValue.ParseObject("""{"a":59.90,"b":-0,"c":1e3}""");

        Assert.Equal("59.90", message.ReadText("a"));
        Assert.Equal("-0", message.ReadText("b"));
        Assert.Equal("1e3", message.ReadText("c"));
    }

    [Fact]
    public void A_match_description_reads_with_typed_values()
    {
        var match = JsonValue.ParseObject("""
            {"player":{"userId":"p1","userName":"Ann","userProfileImage":"http://x/p.png"},
             "opponent":{"userId":"u7","minScore":5,"maxScore":90,"isWorthy":true,"isAnonymous":false},
             "gamePlayDuration":59.9,"roomId":"ab","scores":[3,4,5]}
            """);

        var player = match.GetObject("player");
        var opponent = match.GetObject("opponent");
        Assert.Equal("Ann", player.GetString("userName"));
        Assert.Equal(5, opponent.GetInt32("minScore"));
        Assert.Equal(90, opponent.GetInt32("maxScore"));
        Assert.True(opponent.GetBoolean("isWorthy"));
        Assert.False(opponent.GetBoolean("isAnonymous"));
        Assert.False(opponent.Has("userName"));
        // The same number is read at both precisions. Widening the float would give about
        // 59.9000015, so the double has to come from the text itself to equal 59.9.
        Assert.Equal(59.9f, match.GetSingle("gamePlayDuration"));
        Assert.Equal(59.9, match.GetDouble("gamePlayDuration"));
        Assert.Equal([3, 4, 5], match.GetArray("scores").Select(s => s.AsInt32()));
    }

    /// <summary>
    /// Messages quote an offending number but give just the type of a string. 3000000000 is above
    /// the int limit of 2147483647, and 1e39 is above the float limit of about 3.4e38. In the last
    /// row the failure comes on the way, at GetObject, so the message names 'player' and not the
    /// full path.
    /// </summary>
    [Theory]
    [InlineData("""{"player":{}}""", "player.userId", "'player.userId' is missing")]
    [InlineData("""{"player":{"userId":7}}""", "player.userId", "'player.userId' must be a string, not number 7")]
    [InlineData("""{"opponent":{"minScore":"10"}}""", "opponent.minScore", "'opponent.minScore' must be a whole number in the 32-bit range, not string")]
    [InlineData("""{"opponent":{"minScore":10.5}}""", "opponent.minScore", "'opponent.minScore' must be a whole number in the 32-bit range, not number 10.5")]
    [InlineData("""{"opponent":{"minScore":3000000000}}""", "opponent.minScore", "'opponent.minScore' must be a whole number in the 32-bit range, not number 3000000000")]
    [InlineData("""{"opponent":{"isWorthy":"true"}}""", "opponent.isWorthy", "'opponent.isWorthy' must be true or false, not string")]
    [InlineData("""{"gamePlayDuration":1e39}""", "gamePlayDuration", "'gamePlayDuration' must be a number in the 32-bit float range, not number 1e39")]
    [InlineData("""{"player":"Ann"}""", "player.userId", "'player' must be an object, not string")]
    public void Typed_reads_of_missing_or_mistyped_values_name_the_value(string json, string path, string message)
    {
        var root = JsonValue.ParseObject(json);
        var error = Assert.Throws<JsonFormatException>(() => Read(root, path));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Assert.Throws wants the exact exception type, so null and empty text must also end in a
    /// JsonFormatException and not in an argument exception.
    /// </summary>
    [Theory]
    [InlineData("{\"triggerEvent\":\"init\"")]
    [InlineData("{'triggerEvent':'init'}")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public void Text_that_is_not_a_JSON_object_is_refused(string? text)
    {
        Assert.Throws<JsonFormatException>(() => JsonValue.ParseObject(text));
    }

    // Reads a dotted path the way the match set-up does: objects on the way, the typed value at the end.
    private static object Read(JsonValue root, string path)
    {
        string[] keys = path.Split('.');
        var at = root;
        foreach (string key in keys[..^1]) at = at.GetObject(key);
        // The last key picks the getter; a key not listed, such as minScore, is read as a 32-bit
        // integer.
        return keys[^1] switch
        {
            "userId" => at.GetString(keys[^1]),
            "isWorthy" => at.GetBoolean(keys[^1]),
            "gamePlayDuration" => at.GetSingle(keys[^1]),
            _ => at.GetInt32(keys[^1]),
        };
    }
}
