using Quellor.Engine.Core;

/// <summary>
/// The host plugin as the module calls it: each call goes to the runtime's replay recorder, when one is attached,
/// and on to the host. Outgoing calls are recorded here, where they leave the module, so no game does it.
/// </summary>
public sealed class RecordedHostPlugin(IHostPlugin host, Runtime runtime) : IHostPlugin
{
    public void AndroidSendMessage(string json)
    {
        runtime.Recorder?.Outgoing(nameof(AndroidSendMessage), json);
        host.AndroidSendMessage(json);
    }

    public void AndroidSendMessage(ReadOnlySpan<char> json)
    {
        runtime.Recorder?.Outgoing(nameof(AndroidSendMessage), json);
        host.AndroidSendMessage(json);
    }

    public void OnQuellorViewClose()
    {
        runtime.Recorder?.Outgoing(nameof(OnQuellorViewClose), null);
        host.OnQuellorViewClose();
    }
}
