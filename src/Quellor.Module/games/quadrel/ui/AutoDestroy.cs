using Quellor.Engine.Core;

namespace Quadrel;

/// <summary>
/// Removes its entity a while after its first frame (clear effects). An effect taken from a pool
/// (<see cref="GameBoardGenerator.PlayEffect"/>) switches off instead, that long after each time it is switched on,
/// and so goes back to its pool.
/// </summary>
public sealed class AutoDestroy : Component
{
    public float seconds = 2f;

    /// <summary>Set by the pool that made the entity: switch off rather than be destroyed.</summary>
    public bool backToPool;

    protected override void OnStart()
    {
        if (!backToPool) Runtime.Destroy(Entity, seconds);
    }

    protected override void OnEnabled()
    {
        if (backToPool) CallLater(nameof(SwitchOff), seconds);
    }

    private void SwitchOff() => Entity.SetActive(false);
}
