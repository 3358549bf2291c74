/*
 * Fills the registry it is handed with the game's component classes through one chain of calls,
 * and keeps no state of its own.
 */
using Quellor.Engine.SceneFiles;

namespace Mendrix;

/// <summary>The rolling-ball game's components that its scene files may name, each under its full type name.</summary>
public static class MendrixComponentTypes
{
    /// <summary>
    /// A component class that a scene file names needs its own entry here, and renaming the class
    /// or its namespace changes the name those files must use. Plain helpers such as CourseRoster
    /// are not components, so they stay out.
    /// </summary>
    public static void Register(ComponentTypeRegistry registry) => registry
        .Register<BallMovement>()
        .Register<BallParticleActive>()
        .Register<CameraFollowScript>()
        .Register<PowerBar>()
        .Register<GemScript>()
        .Register<DestroyObstacle>()
        .Register<RotatePolygon>()
        .Register<FanRotation>()
        .Register<WheelSpin>()
        .Register<PendulumSwing>()
        .Register<DisableChild>()
        .Register<GameManagerScript>()
        .Register<ChangeColour>()
        .Register<ChangeGroundColour>()
        .Register<GroundFollow>()
        .Register<ObstacleSpawner>()
        .Register<PolygonSpawner>()
        .Register<UIManager>()
        .Register<MendrixAutoplayer>();
}
