using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// Platforms and what they carry are reused. The platform that drops out behind the character is switched off and
/// kept for the next platform of its template, and its gift box or gem for the next of theirs (anything else put on
/// it is destroyed); a collected gem is kept once its sparkle has played. Each comes back as its template makes one:
/// its parts as made, its animators rewound, a platform's controller cleared, and its components starting again in
/// the next frame. One is made anew only when none of its template is spare.
/// </summary>
public sealed partial class PlatformSpawner
{
    private readonly Dictionary<Entity, (EntityTemplate Template, MadeState State)> made = new();
    private readonly Dictionary<EntityTemplate, Stack<Entity>> spare = new();

    /// <summary>As <c>Runtime.Instantiate(template, position, rotation, parent)</c>, from the spare ones when it can.</summary>
    private Entity Take(EntityTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (spare.TryGetValue(template, out var kept) && kept.TryPop(out var entity))
        {
            made[entity].State.Restore();
            entity.GetComponent<PlatformController>()?.ReadyForReuse();
            entity.StartAgain();
            entity.Transform.SetParent(parent, keepWorldPose: false);
            entity.Transform.SetPositionAndRotation(position, rotation);
            entity.SetActive(true);
            return entity;
        }
        entity = Runtime.Instantiate(template, position, rotation, parent);
        made[entity] = (template, new MadeState(entity));
        return entity;
    }

    private void PutBack(Entity entity)
    {
        if (!made.TryGetValue(entity, out var record))
        {
            entity.Destroy();
            return;
        }
        if (entity.GetComponent<PlatformController>() is { } platform)
        {
            // What it carries goes with it: back to the spare ones when it is still on it, else destroyed.
            if (platform.spawnedCollectible is { } collectible && GameManager.Exists(collectible))
            {
                if (collectible.Transform.IsChildOf(entity.Transform)) PutBack(collectible);
                else collectible.Destroy();
            }
            platform.spawnedCollectible = null;
        }
        record.State.DestroyAdded();
        entity.SetActive(false);
        entity.Transform.SetParent(null, keepWorldPose: false);
        if (!spare.TryGetValue(record.Template, out var kept)) spare[record.Template] = kept = new Stack<Entity>();
        kept.Push(entity);
    }

    /// <summary>Forgets a spawned platform that is being destroyed, and what it carries.</summary>
    private void Forget(Entity platform)
    {
        if (platform.GetComponent<PlatformController>()?.spawnedCollectible is { } collectible) made.Remove(collectible);
        made.Remove(platform);
    }

    /// <summary>A collected gem: switched off at once, its sparkle played where it was, then back under it.</summary>
    private void Collected(Entity gem, Transform sparkle)
    {
        // It no longer goes with its platform: it comes back by itself.
        if (gem.GetComponentInParent<PlatformController>() is { } platform && platform.spawnedCollectible == gem) platform.spawnedCollectible = null;
        gem.SetActive(false);
        gem.Transform.SetParent(null, keepWorldPose: false);
        StartRoutine(KeepWithWait(gem, sparkle));
    }

    private IEnumerator KeepWithWait(Entity gem, Transform sparkle)
    {
        yield return GemEffectWait;
        if (!GameManager.Exists(sparkle.Entity)) yield break;
        if (!GameManager.Exists(gem))
        {
            sparkle.Entity.Destroy();
            yield break;
        }
        sparkle.SetParent(gem.Transform, keepWorldPose: false);
        sparkle.SetAsFirstSibling();
        PutBack(gem);
    }
}
