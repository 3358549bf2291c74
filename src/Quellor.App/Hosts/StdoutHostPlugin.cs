using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quellor.App.Hosts;

/// <summary>
/// The native plugin as the stdio host sees it: one JSON object per call on stdout, in order. Each line is laid out
/// in buffers kept for the next, so a report costs no more than the text the module handed over.
/// </summary>
public sealed class StdoutHostPlugin : IHostPlugin
{
    private static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly TextWriter output;
    private readonly Lock gate = new();
    private readonly ArrayBufferWriter<byte> bytes = new(512);
    private readonly Utf8JsonWriter json;
    private char[] chars = new char[512];

    public StdoutHostPlugin(TextWriter output)
    {
        this.output = output;
        json = new Utf8JsonWriter(bytes, options);
    }

    /// <summary>Set once the module has asked for the view to close.</summary>
    public bool CloseRequested { get; private set; }

    public void AndroidSendMessage(string json) => WriteLine("AndroidSendMessage", json, hasArgument: true);

    public void AndroidSendMessage(ReadOnlySpan<char> json) => WriteLine("AndroidSendMessage", json, hasArgument: true);

    public void OnQuellorViewClose()
    {
        // Set first: a host that has gone away must still let --exit-on-close end the run.
        CloseRequested = true;
        WriteLine("OnQuellorViewClose", default, hasArgument: false);
    }

    private void WriteLine(string method, ReadOnlySpan<char> argument, bool hasArgument)
    {
        lock (gate)
        {
            bytes.ResetWrittenCount();
            json.Reset(bytes);
            json.WriteStartObject();
            json.WriteString("method", method);
            if (hasArgument) json.WriteString("arg", argument);
            json.WriteEndObject();
            json.Flush();
            var utf8 = bytes.WrittenSpan;
            int count = Encoding.UTF8.GetCharCount(utf8);
            if (chars.Length < count + 1) chars = new char[Math.Max(count + 1, chars.Length * 2)];
            Encoding.UTF8.GetChars(utf8, chars);
            chars[count] = '\n';
            output.Write(chars, 0, count + 1);
            output.Flush();
        }
    }
}
