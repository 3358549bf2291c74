namespace Mendrix;

/// <summary>Which templates the timed spawner draws its obstacles from.</summary>
public enum TimedKind
{
    /// <summary>Cube templates 0 to 8.</summary>
    FirstCubes,

    /// <summary>Cube templates 9 to 17.</summary>
    LaterCubes,

    Wheels,
    Fans,
    Pendulums,

    /// <summary>Each spawn one of the five kinds above with equal chance.</summary>
    AnyOfFive,
}
