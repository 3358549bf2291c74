/*
 * Checks that text typed on the headless input can be read after the next step, for that frame
 * only, without control characters and within a length limit.
 */
using Quellor.Engine.Hosting;
using Quellor.Engine.Input;

namespace Quellor.Engine.Tests.Input;

public sealed class TypedTextTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();

    private string TypedAfterAFrame(string text)
    {
        h.Input.Type(text);
        h.Step();
        return h.Runtime.Input.TypedText.ToString();
    }

    [Theory]
    [InlineData("Mira_!", "Mira_!")]
    [InlineData("é ß 😀", "é ß 😀")]
    [InlineData("a\bb\tc\u007f\n", "abc")]
    public void Typed_characters_arrive_as_typed_for_one_frame_without_control_characters(string typed, string expected)
    {
        Assert.Equal(expected, TypedAfterAFrame(typed));
        h.Step();
        Assert.Equal("", h.Runtime.Input.TypedText.ToString());
    }

    [Fact]
    public void More_than_a_frame_holds_is_dropped_whole_characters_at_a_time()
    {
        // The emoji takes two UTF-16 units but only one unit of room is left, so the pair has to
        // go whole; keeping half would leave a lone surrogate.
        string typed = TypedAfterAFrame(new string('x', InputState.MaxTypedPerFrame - 1) + "😀");
        Assert.Equal(new string('x', InputState.MaxTypedPerFrame - 1), typed);
    }
}
