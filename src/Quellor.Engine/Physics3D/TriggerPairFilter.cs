using Jitter2.Collision;

namespace Quellor.Engine.Physics3D;

/// <summary>Keeps trigger shapes out of contact solving: their overlaps are found after the step instead.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape { Owner.IsTrigger: true } && proxyB is not ColliderShape { Owner.IsTrigger: true };
}
