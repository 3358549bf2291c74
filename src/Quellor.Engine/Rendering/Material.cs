namespace Quellor.Engine.Rendering;

/// <summary>
/// Surface settings shared by the renderers that use it: named colour properties. "_Color" is the base colour the
/// backend shades; a scene may name more ("_EmissionColor", "_TopColor", ...) for its own code to read.
/// </summary>
public sealed class Material : IColorTarget
{
    public const string ColorProperty = "_Color";

    // "_Color" is kept apart: most materials have no other property, and then no dictionary is made.
    private Color color;
    private Dictionary<string, Color>? others;

    public Material(string name = "material", Color? color = null)
    {
        Name = name;
        this.color = color ?? Color.White;
    }

    /// <summary>A copy with the same colours, for a renderer that must change them alone.</summary>
    public Material(Material source) : this(source.Name, source.color)
    {
        if (source.others is { } named) others = new Dictionary<string, Color>(named, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    public void SetColor(string property, Color color)
    {
        if (property == ColorProperty) this.color = color;
        else (others ??= new Dictionary<string, Color>(StringComparer.Ordinal))[property] = color;
    }

    /// <summary>The named colour, or white with a false <see cref="HasColor"/> when the material has none.</summary>
    public Color GetColor(string property)
    {
        if (property == ColorProperty) return color;
        return others is not null && others.TryGetValue(property, out var c) ? c : Color.White;
    }

    public bool HasColor(string property) => property == ColorProperty || (others?.ContainsKey(property) ?? false);
}
