using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Gravoli;

/// <summary>
/// On one loop of a track: the centre its traffic circles, its laps-left signs ("3 Left", "2 Left", "1 Left",
/// hidden until their lap), and its road surface, which takes the level's track colour.
/// </summary>
public sealed class LevelReferencesHelper : Component
{
    public Transform? CarRotatePoint;
    public Transform? OpponentRotatePoint;
    public Entity? Left_3, Left_2, Left_1;

    /// <summary>The looks of the road surface, coloured with the level's track colour.</summary>
    public List<ShapeLook> roadSurfaces = new();

    protected override void OnCreated()
    {
        Left_3 = Child("3 Left");
        Left_2 = Child("2 Left");
        Left_1 = Child("1 Left");
        Left_3?.SetActive(false);
        Left_2?.SetActive(false);
        Left_1?.SetActive(false);
    }

    protected override void OnStart()
    {
        if (ColorSystem.Instance is not { } colors) return;
        foreach (var surface in roadSurfaces) colors.SetCurrentLevelColor(surface.Renderer.Material);
    }

    private Entity? Child(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Entity.Name == name) return Transform.GetChild(i).Entity;
        return null;
    }
}
