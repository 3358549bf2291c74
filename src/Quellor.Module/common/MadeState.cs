using System.Numerics;
using Quellor.Engine.Animation;
using Quellor.Engine.Core;

namespace Quellor.Module.Common;

/// <summary>
/// How an entity tree was when it was made: each descendant's local pose and whether it was active, and whether
/// each component was enabled. Restoring it (and rewinding the animators) makes a pooled entity look as a new one
/// would, before it is switched on again; a game resets its own components' fields itself. Held in arrays of the
/// tree's size, so keeping it costs little more than the numbers.
/// </summary>
public sealed class MadeState
{
    private readonly Part[] parts;
    private readonly Component[] components;
    private readonly bool[] enabled;
    private readonly Animator[] animators;

    private readonly record struct Part(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active);

    public MadeState(Entity root)
    {
        int partCount = 0, componentCount = 0, animatorCount = 0;
        Count(root.Transform, ref partCount, ref componentCount, ref animatorCount);
        parts = new Part[partCount];
        components = new Component[componentCount];
        enabled = new bool[componentCount];
        animators = animatorCount == 0 ? [] : new Animator[animatorCount];
        int p = 0, c = 0, a = 0;
        Capture(root.Transform, ref p, ref c, ref a);
    }

    private static void Count(Transform transform, ref int parts, ref int components, ref int animators)
    {
        parts++;
        var list = transform.Entity.Components;
        components += list.Count;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Animator) animators++;
        for (int i = 0; i < transform.ChildCount; i++) Count(transform.GetChild(i), ref parts, ref components, ref animators);
    }

    private void Capture(Transform transform, ref int p, ref int c, ref int a)
    {
        // The root's place and active state are the pool's business (it is placed and switched on anew).
        parts[p] = new Part(transform, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, p == 0 || transform.Entity.ActiveSelf);
        p++;
        var list = transform.Entity.Components;
        for (int i = 0; i < list.Count; i++)
        {
            components[c] = list[i];
            enabled[c++] = list[i].Enabled;
            if (list[i] is Animator animator) animators[a++] = animator;
        }
        for (int i = 0; i < transform.ChildCount; i++) Capture(transform.GetChild(i), ref p, ref c, ref a);
    }

    /// <summary>Destroys what was put into the tree since it was made (as destroying the whole tree would).</summary>
    public void DestroyAdded() => DestroyAdded(parts[0].Transform);

    private void DestroyAdded(Transform transform)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (IsPart(child)) DestroyAdded(child);
            else child.Entity.Destroy();
        }
    }

    // A search: trees are small, and this runs once per put-back.
    private bool IsPart(Transform transform)
    {
        foreach (var part in parts)
            if (part.Transform == transform) return true;
        return false;
    }

    /// <summary>Puts the tree back as it was made (the root's scale too); call it while the root is switched off.</summary>
    public void Restore()
    {
        parts[0].Transform.LocalScale = parts[0].Scale;
        for (int i = 1; i < parts.Length; i++)
        {
            var (transform, position, rotation, scale, active) = parts[i];
            transform.LocalPosition = position;
            transform.LocalRotation = rotation;
            transform.LocalScale = scale;
            transform.Entity.SetActive(active);
        }
        for (int i = 0; i < components.Length; i++) components[i].Enabled = enabled[i];
        foreach (var animator in animators) animator.Rewind();
    }
}
