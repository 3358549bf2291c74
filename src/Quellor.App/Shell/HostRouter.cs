namespace Quellor.App.Shell;

/// <summary>The shell's one host plugin: it hands the module's native calls to the match being played, if any.</summary>
public sealed class HostRouter : IHostPlugin
{
    public IHostPlugin? Current { get; set; }

    public void AndroidSendMessage(string json) => Current?.AndroidSendMessage(json);

    public void AndroidSendMessage(ReadOnlySpan<char> json) => Current?.AndroidSendMessage(json);

    public void OnQuellorViewClose() => Current?.OnQuellorViewClose();
}
