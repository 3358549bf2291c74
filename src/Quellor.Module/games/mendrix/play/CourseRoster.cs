using Quellor.Engine.Core;

namespace Mendrix;

/// <summary>
/// The gems and moving obstacles of the course that are live now, for players that look ahead (the autoplayer).
/// Each registers itself while enabled, so the lists never hold what has left the scene.
/// </summary>
public sealed class CourseRoster
{
    private readonly List<GemScript> gems = new();
    private readonly List<IMovingObstacle> movers = new();

    public static CourseRoster Of(Runtime runtime) => runtime.System(static _ => new CourseRoster());

    public IReadOnlyList<GemScript> Gems => gems;

    public IReadOnlyList<IMovingObstacle> Movers => movers;

    public void Add(GemScript gem) => gems.Add(gem);

    public void Remove(GemScript gem) => gems.Remove(gem);

    public void Add(IMovingObstacle mover) => movers.Add(mover);

    public void Remove(IMovingObstacle mover) => movers.Remove(mover);
}
