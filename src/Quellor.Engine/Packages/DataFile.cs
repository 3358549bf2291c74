using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quellor.Engine.Packages;

/// <summary>One data file of a package (a level table, a palette, a text), read from memory.</summary>
public sealed class DataFile
{
    private readonly byte[] bytes;
    private string? text;

    internal DataFile(string name, byte[] bytes)
    {
        Name = name;
        this.bytes = bytes;
    }

    /// <summary>Its path in the package, as the manifest lists it.</summary>
    public string Name { get; }

    public ReadOnlyMemory<byte> Bytes => bytes;

    /// <summary>The content as UTF-8 text (a byte order mark is dropped).</summary>
    public string Text => text ??= new UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(3) : bytes);

    /// <summary>The content deserialized as <typeparamref name="T"/> (public fields included, enums by name).</summary>
    public T ReadJson<T>() => ReadJson<T>(null);

    /// <summary>
    /// The same with metadata made at build time: <paramref name="typeInfo"/> from a source-generated context made on
    /// <see cref="NewJsonOptions"/> (field and enum rules and converters as <see cref="ReadJson{T}()"/>), which spares a
    /// fresh process the reflection over the type (tens of milliseconds for a game's first data file).
    /// </summary>
    public T ReadJson<T>(JsonTypeInfo<T>? typeInfo)
    {
        try
        {
            return (typeInfo is null ? JsonSerializer.Deserialize<T>(bytes, DataJson.Options) : JsonSerializer.Deserialize(bytes, typeInfo)) ??
                   throw new JsonException("the file holds null");
        }
        catch (JsonException ex)
        {
            throw new JsonException($"data file '{Name}' cannot be read as {typeof(T).Name}: {ex.Message}", ex);
        }
    }

    /// <summary>Options with the data files' rules and converters, for a source-generated context to be made on.</summary>
    public static JsonSerializerOptions NewJsonOptions() => DataJson.New();

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public override string ToString() => Name;
}
