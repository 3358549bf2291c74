namespace Quellor.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material, lit by the scene's directional light. Its colour is the property block's
/// "_Color" when set, else the material's; <see cref="Color"/> writes the renderer's own override, so a fade on one
/// renderer leaves a shared material alone.
/// </summary>
public sealed class MeshRenderer : Renderer, IColorTarget
{
    private MaterialPropertyBlock? block;

    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>The colour the backend draws: the override's "_Color", else the material's.</summary>
    public Color Color
    {
        get => block is not null && block.TryGetColor(Material.ColorProperty, out var c) ? c : Material.Color;
        set
        {
            block ??= new MaterialPropertyBlock();
            block.SetColor(Material.ColorProperty, value);
        }
    }

    /// <summary>Replaces this renderer's overrides with a copy of <paramref name="properties"/> (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        // The renderer keeps its block once made, so switching overrides off and on again (a pooled platform's
        // segments turning obstacle and back) makes nothing new.
        block?.Clear();
        if (properties is null) return;
        block ??= new MaterialPropertyBlock();
        properties.CopyTo(block);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="into"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        into.Clear();
        block?.CopyTo(into);
    }

    public Bounds Bounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);
}
