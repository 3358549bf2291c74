/*
 * Fixes which stdin lines count as host calls and how they are read. The first theory gives
 * TryParse lines it must accept and compares the whole call; the second gives lines it must
 * refuse, with a null call and the start of the reason.
 */
using Quellor.App.Hosts;

namespace Quellor.App.Tests.Hosts;

public class HostCallParserTests
{
    /// <summary>
    /// A missing "at" stays null while "at":0 gives 0, so the two remain distinct. A numeric arg
    /// keeps its spelling: -2.5e1 arrives as "-2.5e1", not "-25".
    /// </summary>
    [Theory]
    [InlineData("""{"call":"Receive","arg":"{\"triggerEvent\":\"init\"}"}""", "Receive", """{"triggerEvent":"init"}""", null)]
    [InlineData("""{"call":"scoreRecieve","arg":"57","at":2.5}""", "scoreRecieve", "57", 2.5)]
    [InlineData("""{"call":"reloadScene"}""", "reloadScene", null, null)]
    [InlineData("""{"at":0,"call":"lifeRecieved","arg":null}""", "lifeRecieved", null, 0.0)]
    // Small deviations a host may make: its own keys are ignored, a number is taken as its text.
    [InlineData("""{"id":7,"call":"scoreRecieve","arg":57,"seq":"a"}""", "scoreRecieve", "57", null)]
    [InlineData("""{"call":"lifeRecieved","arg":-2.5e1}""", "lifeRecieved", "-2.5e1", null)]
    public void Accepts_the_protocol_calls(string line, string method, string? arg, double? at)
    {
        // The 3 is the line number, which has to come back in the call.
        Assert.True(HostCallParser.TryParse(line, 3, out var call, out _));
        Assert.Equal(new HostCall(method, arg, at, 3), call);
    }

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("""{"arg":"1"}""", "no \"call\"")]
    [InlineData("""{"call":"Quit"}""", "unknown call \"Quit\"")]
    [InlineData("""{"call":"Receive","arg":{"a":1}}""", "\"arg\" has the wrong type")]
    [InlineData("""{"call":"Receive","at":-1}""", "\"at\" must be a finite number of seconds, 0 or more")]
    [InlineData("""{"call":"Receive","at":"soon"}""", "\"at\" must be a finite number of seconds, 0 or more")]
    public void Refuses_anything_else_with_a_reason(string line, string reason)
    {
        Assert.False(HostCallParser.TryParse(line, 1, out var call, out var error));
        Assert.Null(call);
        // Only the beginning is compared, so a message may go on with details.
        Assert.StartsWith(reason, error);
    }
}
