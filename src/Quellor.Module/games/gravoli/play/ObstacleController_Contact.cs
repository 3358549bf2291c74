using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;

namespace Gravoli;

/// <summary>What a traffic car does when something enters it: the near-miss zone, the shield, the player's car.</summary>
public sealed partial class ObstacleController : ITriggerHandler
{
    public const float WreckSeconds = 3f;

    public void OnTriggerEnter(Collider other)
    {
        if (exploded) return;
        var entity = other.Entity;
        if (entity.CompareTag("NearMiss")) return; // a near miss is counted when the car has passed: see the exit
        var manager = GameManager.Instance;
        if (entity.CompareTag("Shield"))
        {
            ExplodeCar(entity.Transform);
            manager?.DisableShield();
            return;
        }
        if (!entity.CompareTag("Player")) return;
        // The wreck, a finished level and a car under its shield take no hits: the shield's own contact handles it.
        if (manager is not { IsRunning: true } || manager.ShieldOn) return;
        var car = other.GetComponentInParent<CarController>();
        if (car is null || car.IsWrecked) return;
        ExplodeCar(entity.Transform);
        if (!manager.StarPowerActivated) car.Die(Transform);
    }

    /// <summary>A car leaving the player's near-miss zone whole, with the player still driving, was a near miss.</summary>
    public void OnTriggerExit(Collider other)
    {
        if (exploded || !other.Entity.CompareTag("NearMiss")) return;
        other.GetComponentInParent<NearmissManager>()?.NearmissHappened();
    }

    /// <summary>The car stops, becomes a solid body thrown by its blast, and is gone 3 s later.</summary>
    public void ExplodeCar(Transform? obj)
    {
        if (exploded) return;
        exploded = true;
        stop = true;
        CancelCalls();
        var centre = obj?.Position ?? Transform.Position + new Vector3(Runtime.Random.Value > 0.5f ? 1f : -1f, 0, 0);
        if (body is not null || (body = GetComponent<Rigidbody>()) is not null)
        {
            body.IsKinematic = false;
            body.Mass = 0.5f;
        }
        Entity.Tag = "Untagged";
        if ((ownCollider ??= GetComponent<Collider>()) is { } collider) collider.IsTrigger = false;
        body?.AddExplosionForce(AccidentForce, centre, 10f);
        if (ExplosionFX is not null) Runtime.Instantiate(ExplosionFX, Transform.Position, Quaternion.Identity);
        AudioManager.Instance?.PlayAudio("CarCrash");
        Runtime.Destroy(Entity, WreckSeconds);
    }
}
