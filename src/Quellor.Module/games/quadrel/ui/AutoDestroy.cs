using Quellor.Engine.Core;

namespace Quadrel;

/// <summary>Removes its entity a while after its first frame (clear effects).</summary>
public sealed class AutoDestroy : Component
{
    public float seconds = 2f;

    protected override void OnStart() => Runtime.Destroy(Entity, seconds);
}
