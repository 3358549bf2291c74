using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Mendrix;

/// <summary>Gives the ground the run's ground colour.</summary>
public sealed class ChangeGroundColour : Component
{
    /// <summary>The five ground colours, by colour number 1 to 5.</summary>
    public Color[] groundMaterials = [];

    private Material[] materials = [];

    protected override void OnCreated() => materials = groundMaterials.Select((c, i) => new Material("ground " + (i + 1), c)).ToArray();

    protected override void OnStart() => Apply();

    public void Apply()
    {
        if (GameManagerScript.instance is not { } game || materials.Length == 0) return;
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Material = materials[Math.Clamp(game.colourNumber - 1, 0, materials.Length - 1)];
    }
}
