using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quellor.App.Hosts;

/// <summary>The native plugin as the stdio host sees it: one JSON object per call on stdout, in order.</summary>
public sealed class StdoutHostPlugin(TextWriter output) : IHostPlugin
{
    private static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly Lock gate = new();

    /// <summary>Set once the module has asked for the view to close.</summary>
    public bool CloseRequested { get; private set; }

    public void AndroidSendMessage(string json) => WriteLine("AndroidSendMessage", json);

    public void OnQuellorViewClose()
    {
        // Set first: a host that has gone away must still let --exit-on-close end the run.
        CloseRequested = true;
        WriteLine("OnQuellorViewClose", null);
    }

    private void WriteLine(string method, string? argument)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            writer.WriteString("method", method);
            if (argument is not null) writer.WriteString("arg", argument);
            writer.WriteEndObject();
        }
        lock (gate)
        {
            output.Write(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
            output.Write('\n');
            output.Flush();
        }
    }
}
