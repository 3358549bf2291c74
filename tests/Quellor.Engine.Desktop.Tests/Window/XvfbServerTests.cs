/*
 * Starts real Xvfb servers and checks what the window tests rely on: a started server keeps
 * accepting one short connection after another, and a disposed one leaves no socket behind.
 */
using Quellor.Engine.Desktop.Window;

namespace Quellor.Engine.Desktop.Tests.Window;

public sealed class XvfbServerTests
{
    [Fact]
    public void It_accepts_connections_once_started_and_one_after_another_without_resetting()
    {
        using var server = XvfbServer.Start();
        // Each probe is the display's only client, as the app's display check is just before its window opens.
        int refused = Enumerable.Range(0, 300).Count(_ => !server.AcceptsConnections());
        Assert.Equal(0, refused);
    }

    [Fact]
    public void Two_servers_get_different_displays_and_each_removes_its_socket_when_it_ends()
    {
        var first = XvfbServer.Start();
        var second = XvfbServer.Start();
        Assert.NotEqual(first.Number, second.Number);
        Assert.True(File.Exists(first.SocketPath), first.SocketPath);

        // Dispose waits for the process to end, so the sockets can be checked straight afterwards
        // without polling.
        first.Dispose();
        second.Dispose();

        Assert.False(File.Exists(first.SocketPath), $"{first.SocketPath} was left behind");
        Assert.False(File.Exists(second.SocketPath), $"{second.SocketPath} was left behind");
        Assert.Null(X11Connection.Open(first.Name, out _));
    }
}
