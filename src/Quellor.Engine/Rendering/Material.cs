namespace Quellor.Engine.Rendering;

/// <summary>
/// Surface settings shared by the renderers that use it: named colour properties. "_Color" is the base colour the
/// backend shades; a scene may name more ("_EmissionColor", "_TopColor", ...) for its own code to read.
/// </summary>
public sealed class Material : IColorTarget
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "material", Color? color = null)
    {
        Name = name;
        colors[ColorProperty] = color ?? Color.White;
    }

    /// <summary>A copy with the same colours, for a renderer that must change them alone.</summary>
    public Material(Material source) : this(source.Name)
    {
        foreach (var (key, value) in source.colors) colors[key] = value;
    }

    public string Name { get; set; }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => colors[ColorProperty];
        set => colors[ColorProperty] = value;
    }

    public void SetColor(string property, Color color) => colors[property] = color;

    /// <summary>The named colour, or white with a false <see cref="HasColor"/> when the material has none.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.White;

    public bool HasColor(string property) => colors.ContainsKey(property);
}
