namespace Quellor.Module.Tests;

/// <summary>A host plugin that records every native call, and can be told to fail.</summary>
public sealed class RecorderHost : IHostPlugin
{
    public List<string> Sent { get; } = new();

    public int Closes { get; private set; }

    public bool FailSends { get; set; }

    public bool FailClose { get; set; }

    public void AndroidSendMessage(string json)
    {
        if (FailSends) throw new IOException("host unreachable");
        Sent.Add(json);
    }

    public void OnQuellorViewClose()
    {
        if (FailClose) throw new IOException("view already gone");
        Closes++;
    }
}
