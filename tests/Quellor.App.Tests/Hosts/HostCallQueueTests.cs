using Quellor.App.Hosts;

namespace Quellor.App.Tests.Hosts;

public class HostCallQueueTests
{
    [Fact]
    public void A_held_call_holds_back_the_calls_after_it()
    {
        var queue = new HostCallQueue();
        queue.Add(new HostCall("Receive", "a", null, 1));
        queue.Add(new HostCall("Receive", "b", 2.0, 2));
        queue.Add(new HostCall("Receive", "c", null, 3));
        var due = new List<HostCall>();

        queue.TakeDue(1.99, due);
        Assert.Equal(new[] { "a" }, due.Select(c => c.Argument));

        queue.TakeDue(2.0, due);
        Assert.Equal(new[] { "a", "b", "c" }, due.Select(c => c.Argument));
        Assert.Equal(0, queue.Count);
    }
}
