using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Packages;

/// <summary>
/// How data files deserialize: public fields as well as properties, names matched exactly, enums by name,
/// comments and trailing commas allowed, and vectors and colours written as in scene settings.
/// </summary>
internal static class DataJson
{
    public static readonly JsonSerializerOptions Options = Make();

    private static JsonSerializerOptions Make()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new ShapeJsonConverter<Vector2>(JsonShapes.TryReadVector2, JsonShapes.Vector2Shape));
        options.Converters.Add(new ShapeJsonConverter<Vector3>(JsonShapes.TryReadVector3, JsonShapes.Vector3Shape));
        options.Converters.Add(new ShapeJsonConverter<Color>(JsonShapes.TryReadColor, JsonShapes.ColorShape));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
