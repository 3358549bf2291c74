using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>
/// The live components of one kind in a runtime (the traffic cars, the coins), kept as they are enabled and disabled,
/// so the bomb, the freeze and the autoplayer walk them each frame without searching the scene or allocating.
/// </summary>
public sealed class Roster<T> where T : Component
{
    private readonly List<T> members = new();

    public static Roster<T> Of(Runtime runtime) => runtime.System(static _ => new Roster<T>());

    public IReadOnlyList<T> Members => members;

    public void Add(T member)
    {
        if (!members.Contains(member)) members.Add(member);
    }

    public void Remove(T member) => members.Remove(member);
}
