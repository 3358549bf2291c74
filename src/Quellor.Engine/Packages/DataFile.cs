using System.Text;
using System.Text.Json;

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

    /// <summary>
    /// The content deserialized as <typeparamref name="T"/> (public fields included, enums by name). Games read
    /// their data files with <see cref="DataFields"/> instead: the serializer's first use in a process costs tens of
    /// milliseconds. This is the reference the games' readers are tested against.
    /// </summary>
    public T ReadJson<T>()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, DataJson.Options) ??
                   throw new JsonException("the file holds null");
        }
        catch (JsonException ex)
        {
            throw new JsonException($"data file '{Name}' cannot be read as {typeof(T).Name}: {ex.Message}", ex);
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public override string ToString() => Name;
}
