using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quellor.Engine.Json;

/// <summary>
/// Writes a record's public instance fields as compact JSON, keys in declaration order with base-class fields
/// first. An unset text is written as "" and an unset list as []. Supported field types: text, 32-bit int and
/// lists of 32-bit ints; any other field type is refused when the record type is first written.
/// </summary>
public static class JsonRecordWriter
{
    /// <summary>
    /// Escapes quotes, backslashes, control characters, U+2028/U+2029 and characters outside the basic plane, and
    /// leaves other non-ASCII text readable. HTML-sensitive characters (&lt; &gt; &amp; ') stay as they are: the text
    /// goes to a JSON parser, never into a web page.
    /// </summary>
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly JsonWriterOptions options = new() { Encoder = Encoder, Indented = false };

    // Derived from types alone, so it needs no reset between runs.
    private static readonly ConcurrentDictionary<Type, RecordField[]> layouts = new();

    // One buffer and writer per thread, reset for each record: a report then makes only its text.
    [ThreadStatic] private static ArrayBufferWriter<byte>? buffer;
    [ThreadStatic] private static Utf8JsonWriter? writer;

    public static string Write(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var layout = layouts.GetOrAdd(record.GetType(), Layout);
        buffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(buffer, options);
        else writer.Reset(buffer);
        writer.WriteStartObject();
        foreach (var field in layout)
        {
            writer.WritePropertyName(field.Name);
            field.WriteValue(writer, record);
        }
        writer.WriteEndObject();
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static RecordField[] Layout(Type type)
    {
        var chain = new Stack<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        // Metadata tokens follow declaration order within a type; reflection's own order is not promised.
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            .Select(RecordField.For)
            .ToArray();
    }
}
