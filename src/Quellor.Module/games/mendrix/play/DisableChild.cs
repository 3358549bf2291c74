using Quellor.Engine.Core;

namespace Mendrix;

/// <summary>
/// An obstacle group that leaves some of its members out, so each course has its own gaps: groups named "Cube3"
/// and "Cone1" walk their members with steps of 1 to 3, "Cubes" with steps of 2 to 4, each time the group is laid
/// on the course. The draws are the room's.
/// </summary>
public sealed class DisableChild : Component, ILaidOut
{
    public void OnLaidOut()
    {
        if (StepsFor(Name) is not { } steps) return;
        ChildSwitch.Walk(Transform, steps, Runtime.Streams.Gameplay("groups"));
    }

    public static StepRange? StepsFor(string name) => name switch
    {
        "Cube3" or "Cone1" => new StepRange(1, 4),
        "Cubes" => new StepRange(2, 5),
        _ => null,
    };
}
