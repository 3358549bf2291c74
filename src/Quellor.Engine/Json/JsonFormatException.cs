namespace Quellor.Engine.Json;

/// <summary>JSON text that is malformed, or lacks a value a reader requires, or holds one of the wrong type.</summary>
public sealed class JsonFormatException : FormatException
{
    public JsonFormatException(string message) : base(message) { }

    public JsonFormatException(string message, Exception inner) : base(message, inner) { }
}
