/*
 * Checks when queued host calls are handed out. TakeDue gives what is queued and due at a time;
 * TakeDueInStep can also wait for a line the reader is still working on. Both add to the list
 * passed in, and calls keep their order whatever their times.
 */
using Quellor.App.Hosts;

namespace Quellor.App.Tests.Hosts;

public class HostCallQueueTests
{
    [Fact]
    public void A_held_call_holds_back_the_calls_after_it()
    {
        var queue = new HostCallQueue();
        queue.Add(new HostCall("Receive", "a", null, 1));
        // This call is due at 2.0 and blocks the untimed one behind it, so 1.99 yields only "a"
        // and 2.0 yields both others.
        queue.Add(new HostCall("Receive", "b", 2.0, 2));
        queue.Add(new HostCall("Receive", "c", null, 3));
        var due = new List<HostCall>();

        queue.TakeDue(1.99, due);
        Assert.Equal(new[] { "a" }, due.Select(c => c.Argument));

        // The list is not cleared between the takes, which is why "a" is expected again.
        queue.TakeDue(2.0, due);
        Assert.Equal(new[] { "a", "b", "c" }, due.Select(c => c.Argument));
        Assert.Equal(0, queue.Count);
    }

    [Theory]
    [InlineData(false, false, true)] // between reads: parsing what it has read
    [InlineData(true, true, true)] // in a read that returns at once: a file, a pipe holding data
    [InlineData(true, false, false)] // in a read that waits for an idle host
    public async Task In_step_the_next_line_is_waited_for_only_while_the_reader_has_bytes_to_read(bool inRead, bool bytesReady, bool waited)
    {
        var queue = new HostCallQueue(inputReady: () => bytesReady);
        queue.Add(new HostCall("Receive", "a", 1.0, 1));
        queue.ReaderWaiting(inRead);
        var due = new List<HostCall>();
        // Plays the reader thread: 50 ms late, it adds a line due at the same time, so "b" shows
        // up only if the take waited. Ending the input then leaves nothing further to wait for.
        var next = Task.Run(() =>
        {
            Thread.Sleep(50);
            queue.Add(new HostCall("Receive", "b", 1.0, 2));
            queue.EndInput();
        });

        queue.TakeDueInStep(1.0, due, idleWait: TimeSpan.Zero);
        await next;

        Assert.Equal(waited ? ["a", "b"] : new[] { "a" }, due.Select(c => c.Argument));
    }

    [Fact]
    public void In_step_a_held_call_or_the_end_of_input_is_not_waited_past()
    {
        var queue = new HostCallQueue(inputReady: () => true);
        var due = new List<HostCall>();
        queue.Add(new HostCall("Receive", "a", 2.0, 1));
        // The call for 2.0 is not due at 1.0, and no later line could overtake it, so waiting for
        // more input would gain nothing.
        queue.TakeDueInStep(1.0, due, idleWait: TimeSpan.FromSeconds(30));
        Assert.Empty(due);

        queue.EndInput();
        queue.TakeDueInStep(2.0, due, idleWait: TimeSpan.FromSeconds(30));
        Assert.Equal(new[] { "a" }, due.Select(c => c.Argument));
    }
}
