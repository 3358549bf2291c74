using System.Text.Json.Serialization;
using Quellor.Engine.Packages;

namespace Quellor.Module.Common;

/// <summary>
/// Metadata made at build time for the games' data files, on the data files' own rules and converters, so a fresh
/// process reads its first table without reflecting over its types: <c>file.ReadJson(DataFileJson.Shared.ProbabilityTable)</c>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Quadrel.ShapeBlockList))]
[JsonSerializable(typeof(velTrim.ProbabilityTable))]
[JsonSerializable(typeof(velTrim.LevelTable))]
[JsonSerializable(typeof(velTrim.ColorController.ColorSetList))]
[JsonSerializable(typeof(velTrim.ClipLibrary))]
internal sealed partial class DataFileJson : JsonSerializerContext
{
    public static DataFileJson Shared { get; } = new(DataFile.NewJsonOptions());
}
