namespace Quellor.Engine.Physics;

/// <summary>
/// Holds a step's events until the step is over, then delivers them in the order they arose. Handlers may
/// change the world meanwhile; the exits their changes cause join the end of the same pass, and an enter is
/// dropped when one side has left the world by the time it is due.
/// </summary>
internal sealed class PhysicsEventQueue<TCollider, TVector> where TCollider : class
{
    private readonly List<PhysicsEvent<TCollider, TVector>> events = new();

    public void Add(in PhysicsEvent<TCollider, TVector> e) => events.Add(e);

    public void Dispatch(IPhysicsEventTarget<TCollider, TVector> target)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.IsEnter && (!target.IsInWorld(e.A) || !target.IsInWorld(e.B))) continue;
            target.Deliver(e);
        }
        events.Clear();
    }
}
