/*
 * Pairs a reflected field with a value writer picked once from its declared type, so writing a
 * record needs only a reflective read and a delegate call. JsonRecordWriter caches these per
 * record type, and for each one writes Name, then calls WriteValue.
 */
using System.Reflection;
using System.Text.Json;

namespace Quellor.Engine.Json;

/// <summary>One public field of a record, with its encoded JSON name and how its value is written.</summary>
internal sealed class RecordField
{
    private readonly FieldInfo field;
    private readonly Action<Utf8JsonWriter, object?> writeValue;

    private RecordField(FieldInfo field, Action<Utf8JsonWriter, object?> writeValue)
    {
        this.field = field;
        this.writeValue = writeValue;
        Name = JsonEncodedText.Encode(field.Name, JsonRecordWriter.Encoder);
    }

    public JsonEncodedText Name { get; }

    public static RecordField For(FieldInfo field) => new(field, ValueWriter(field));

    public void WriteValue(Utf8JsonWriter writer, object record) => writeValue(writer, field.GetValue(record));

    private static Action<Utf8JsonWriter, object?> ValueWriter(FieldInfo field)
    {
        Type type = field.FieldType;
        if (type == typeof(string)) return (w, v) => w.WriteStringValue((string?)v ?? "");
        // An int field's boxed value is never null, so this cast holds; only the text and list
        // writers have to handle null.
        if (type == typeof(int)) return (w, v) => w.WriteNumberValue((int)v!);
        // Goes by the declared type: int[] and List<int> pass, while long and int? reach the
        // throw. The layout is then not cached, so the next write of that record type throws
        // again.
        if (typeof(IEnumerable<int>).IsAssignableFrom(type)) return WriteIntegers;
        throw new NotSupportedException(
            $"{field.DeclaringType?.Name}.{field.Name}: a {type.Name} field cannot be written (text, int and int lists can)");
    }

    private static void WriteIntegers(Utf8JsonWriter writer, object? value)
    {
        writer.WriteStartArray();
        if (value is IEnumerable<int> items)
            foreach (int item in items) writer.WriteNumberValue(item);
        writer.WriteEndArray();
    }
}
