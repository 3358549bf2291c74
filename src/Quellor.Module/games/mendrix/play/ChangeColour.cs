using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Mendrix;

/// <summary>
/// Gives an obstacle the run's obstacle colour, moved off the ground's colour: when it is made, and again each time
/// its piece is laid out, since the scheme is drawn anew when a match begins and pieces are reused.
/// </summary>
public sealed class ChangeColour : Component, ILaidOut
{
    /// <summary>The obstacle colour taken, 0 to 5.</summary>
    public int i;

    protected override void OnCreated() => Apply();

    public void OnLaidOut() => Apply();

    private void Apply()
    {
        if (GameManagerScript.instance is not { } game) return;
        i = ColourScheme.ObstacleMaterial(game.colourNumber, game.materialNumber);
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        if (game.ObstacleMaterial(i) is { } material) renderer.Material = material;
    }
}
