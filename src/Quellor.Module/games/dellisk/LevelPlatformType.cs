using System.Text.Json.Serialization;
using Quellor.Engine.Core;

namespace Dellisk;

/// <summary>A kind of platform: how many segments it has, and the template that builds it.</summary>
public sealed class LevelPlatformType
{
    public string name = "";
    public int elementsAmount;

    /// <summary>Bound by the scene, which owns the templates; the data only names the kind.</summary>
    [JsonIgnore]
    public EntityTemplate? template;
}
