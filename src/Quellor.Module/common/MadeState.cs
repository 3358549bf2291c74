using System.Numerics;
using Quellor.Engine.Animation;
using Quellor.Engine.Core;

namespace Quellor.Module.Common;

/// <summary>
/// How an entity tree was when it was made: each descendant's local pose and whether it was active, and whether
/// each component was enabled. Restoring it (and rewinding the animators) makes a pooled entity look as a new one
/// would, before it is switched on again; a game resets its own components' fields itself.
/// </summary>
public sealed class MadeState
{
    private readonly List<(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active)> parts = new();
    private readonly List<(Component Component, bool Enabled)> components = new();
    private readonly List<Animator> animators = new();
    private readonly HashSet<Transform> madeParts = new();

    public MadeState(Entity root) => Capture(root.Transform, isRoot: true);

    private void Capture(Transform transform, bool isRoot)
    {
        // The root's own pose and active state are the pool's business (it is placed and switched on anew).
        parts.Add((transform, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, isRoot || transform.Entity.ActiveSelf));
        madeParts.Add(transform);
        foreach (var component in transform.Entity.Components)
        {
            components.Add((component, component.Enabled));
            if (component is Animator animator) animators.Add(animator);
        }
        for (int i = 0; i < transform.ChildCount; i++) Capture(transform.GetChild(i), isRoot: false);
    }

    /// <summary>Destroys what was put into the tree since it was made (as destroying the whole tree would).</summary>
    public void DestroyAdded() => DestroyAdded(parts[0].Transform);

    private void DestroyAdded(Transform transform)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (madeParts.Contains(child)) DestroyAdded(child);
            else child.Entity.Destroy();
        }
    }

    /// <summary>Puts the tree back as it was made; call it while the root is switched off.</summary>
    public void Restore()
    {
        for (int i = 1; i < parts.Count; i++)
        {
            var (transform, position, rotation, scale, active) = parts[i];
            transform.LocalPosition = position;
            transform.LocalRotation = rotation;
            transform.LocalScale = scale;
            transform.Entity.SetActive(active);
        }
        foreach (var (component, enabled) in components) component.Enabled = enabled;
        foreach (var animator in animators) animator.Rewind();
    }
}
