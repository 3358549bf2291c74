/*
 * Adapts a TryRead delegate into a read-only JsonConverter, turning a false result into a
 * JsonException that names the expected shape.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quellor.Engine.Packages;

/// <summary>Reads a value in one of the <see cref="JsonShapes"/> when a data file is deserialized.</summary>
internal sealed class ShapeJsonConverter<T>(ShapeJsonConverter<T>.TryRead read, string shape) : JsonConverter<T>
{
    public delegate bool TryRead(JsonElement element, out T value);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // ParseValue consumes the whole value, nested parts included; the document is disposed on
        // return, so the delegate's result must not hold on to the element.
        using var document = JsonDocument.ParseValue(ref reader);
        return read(document.RootElement, out var value) ? value : throw new JsonException($"expected {shape}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("package data files are read, never written");
}
