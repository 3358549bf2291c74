using System.Diagnostics.CodeAnalysis;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Gravoli;

/// <summary>The rule both kinds of pickup share: only the player's car, still driving, while the level runs, takes one.</summary>
internal static class Pickups
{
    public static bool TakenByThePlayer(Component pickup, Collider other, [NotNullWhen(true)] out GameManager? manager)
    {
        manager = GameManager.Instance;
        if (pickup.IsDestroying || !other.Entity.CompareTag("Player") || manager is not { IsRunning: true }) return false;
        return other.GetComponentInParent<CarController>() is { IsWrecked: false };
    }
}
