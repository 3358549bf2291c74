using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// Platforms are reused: the one that drops out behind the character is switched off (what it carries, and
/// anything else put on it, is destroyed) and kept for the next platform of its template, which comes back as that template makes one: its
/// parts as made, its animators rewound, its controller's state cleared, and its components starting again in the
/// next frame. A platform is made anew only when none of its template is spare.
/// </summary>
public sealed partial class PlatformSpawner
{
    private readonly Dictionary<Entity, (EntityTemplate Template, MadeState State)> made = new();
    private readonly Dictionary<EntityTemplate, Stack<Entity>> spare = new();

    private Entity TakePlatform(EntityTemplate template, Vector3 position, Quaternion rotation)
    {
        if (spare.TryGetValue(template, out var kept) && kept.TryPop(out var platform))
        {
            made[platform].State.Restore();
            platform.GetComponent<PlatformController>()?.ReadyForReuse();
            platform.StartAgain();
            platform.Transform.SetPositionAndRotation(position, rotation);
            platform.SetActive(true);
            return platform;
        }
        platform = Runtime.Instantiate(template, position, rotation);
        made[platform] = (template, new MadeState(platform));
        return platform;
    }

    private void PutBack(Entity platform)
    {
        if (!made.TryGetValue(platform, out var record))
        {
            platform.Destroy();
            return;
        }
        platform.GetComponent<PlatformController>()?.DropCollectible();
        record.State.DestroyAdded();
        platform.SetActive(false);
        if (!spare.TryGetValue(record.Template, out var kept)) spare[record.Template] = kept = new Stack<Entity>();
        kept.Push(platform);
    }
}
