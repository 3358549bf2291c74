using Quellor.Engine.Replays;

namespace Quellor.App.Replays;

/// <summary>The host plugin of a replayed run: it keeps what the module sends, by the recorded frame it was sent in.</summary>
internal sealed class ReplayCapture(ReplayPlayer player) : IHostPlugin
{
    private readonly List<(int Frame, ReplayItem.Outgoing Event)> sent = new();

    public IReadOnlyList<(int Frame, ReplayItem.Outgoing Event)> Sent => sent;

    public void AndroidSendMessage(string json) => sent.Add((player.Frame, new ReplayItem.Outgoing(nameof(AndroidSendMessage), json)));

    public void OnQuellorViewClose() => sent.Add((player.Frame, new ReplayItem.Outgoing(nameof(OnQuellorViewClose), null)));

    /// <summary>The events sent in one frame, in order.</summary>
    public IEnumerable<ReplayItem.Outgoing> In(int frame) => sent.Where(s => s.Frame == frame).Select(s => s.Event);
}
