/*
 * Checks the JSON text that JsonRecordWriter produces from an object's public fields. The small
 * record classes each cover one kind of field, and the tests compare whole strings, so order,
 * spacing and extra members all count. The escaping test also reads the result back through
 * JsonValue.
 */
using Quellor.Engine.Json;

namespace Quellor.Engine.Tests.Json;

public sealed class JsonRecordWriterTests
{
    private class Props
    {
        public string? eventType;
        public string? data;
    }

    private sealed class OpponentProps : Props
    {
        public string? opponentID;
        public List<int>? predictedScore;
        public int remainingTime;
        /// <summary>
        /// Neither this private field nor the properties below may reach the output; the exact
        /// comparisons would fail if they did.
        /// </summary>
        private int notWritten = 1;
        public int NotAField { get; set; } = 2;

        public int Hidden => notWritten;
    }

    private sealed class WithArray
    {
        public int[]? scores = [3, -4, int.MaxValue];
    }

    private sealed class WithBool
    {
        public bool isWinner = true;
    }

    [Fact]
    public void A_record_is_written_compactly_in_field_order()
    {
        // data is unset here, yet it has to appear as an empty string, not as null and not be left
        // out.
        Assert.Equal("""{"eventType":"gameLoaded","data":""}""", JsonRecordWriter.Write(new Props { eventType = "gameLoaded" }));
        Assert.Equal("""{"eventType":"gameOver","data":"57"}""", JsonRecordWriter.Write(new Props { eventType = "gameOver", data = "57" }));
    }

    [Fact]
    public void Base_class_fields_come_first_and_unset_lists_are_empty_arrays()
    {
        var record = new OpponentProps { eventType = "opponentScore", data = "40", opponentID = "u7" };

        Assert.Equal("""{"eventType":"opponentScore","data":"40","opponentID":"u7","predictedScore":[],"remainingTime":0}""",
            JsonRecordWriter.Write(record));
    }

    [Fact]
    public void Integer_lists_are_written_as_arrays()
    {
        var record = new OpponentProps { predictedScore = [10, 20], remainingTime = -3 };

        Assert.Equal("""{"eventType":"","data":"","opponentID":"","predictedScore":[10,20],"remainingTime":-3}""",
            JsonRecordWriter.Write(record));
        Assert.Equal("""{"scores":[3,-4,2147483647]}""", JsonRecordWriter.Write(new WithArray()));
    }

    /// <summary>
    /// Quotes, backslashes, control characters, U+007F and the two Unicode line separators are
    /// escaped, with upper-case hex digits. Accented and Chinese letters and HTML characters stay
    /// as they are, while a character beyond 16 bits becomes two escapes, one for each surrogate.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData(@"C:\dir", @"C:\\dir")]
    [InlineData("line\nnext\ttab\r\u0001\u007f", @"line\nnext\ttab\r\u0001\u007F")]
    [InlineData("é ü 中文 <b>&'", "é ü 中文 <b>&'")]
    [InlineData("\u2028\u2029", @"\u2028\u2029")]
    [InlineData("😀", @"\uD83D\uDE00")]
    public void Text_is_escaped_as_a_standard_JSON_string(string text, string escaped)
    {
        string json = JsonRecordWriter.Write(new Props { eventType = text });

        Assert.Equal($$"""{"eventType":"{{escaped}}","data":""}""", json);
        // Parsing back proves that the escapes mean the original text, not just that they look as
        // expected.
        Assert.Equal(text, JsonValue.ParseObject(json).ReadText("eventType"));
    }

    [Fact]
    public void A_field_type_it_cannot_write_is_refused_by_name()
    {
        var error = Assert.Throws<NotSupportedException>(() => JsonRecordWriter.Write(new WithBool()));

        Assert.Contains("WithBool.isWinner", error.Message);
    }
}
