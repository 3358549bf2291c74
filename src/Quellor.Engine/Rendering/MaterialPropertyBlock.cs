namespace Quellor.Engine.Rendering;

/// <summary>Colour overrides for one renderer, so many renderers can share a material yet differ in colour.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public void SetColor(string property, Color color) => colors[property] = color;

    public bool TryGetColor(string property, out Color color) => colors.TryGetValue(property, out color);

    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.White;

    public bool IsEmpty => colors.Count == 0;

    public void Clear() => colors.Clear();

    internal void CopyTo(MaterialPropertyBlock other)
    {
        foreach (var (key, value) in colors) other.colors[key] = value;
    }
}
