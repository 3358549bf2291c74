using Quellor.Engine.Core;

namespace Quellor.Engine.Physics;

/// <summary>
/// Tells exactly whether a transform's pose changed since the last capture, relative to an ancestor or to the
/// world. Every local change bumps a transform's version and reparenting bumps the child's, so the same
/// transforms with the same versions along the chain mean the same pose; no matrices are built to find out.
/// </summary>
internal sealed class PoseWatch
{
    private Transform?[] chain = new Transform?[4];
    private int[] versions = new int[4];
    private int count = -1;

    /// <summary>Makes the next <see cref="Changed"/> report a change.</summary>
    public void Invalidate() => count = -1;

    /// <summary>Drops the watched transforms; the next <see cref="Changed"/> reports a change.</summary>
    public void Forget()
    {
        Array.Clear(chain);
        count = -1;
    }

    /// <summary>True when the chain from <paramref name="from"/> up to (not including) <paramref name="stopAt"/> changed.</summary>
    public bool Changed(Transform from, Transform? stopAt = null)
    {
        int i = 0;
        for (var t = from; t is not null && t != stopAt; t = t.Parent, i++)
            if (i >= count || chain[i] != t || versions[i] != t.Version) return true;
        return i != count;
    }

    public void Capture(Transform from, Transform? stopAt = null)
    {
        int i = 0;
        for (var t = from; t is not null && t != stopAt; t = t.Parent, i++)
        {
            if (i == chain.Length)
            {
                Array.Resize(ref chain, chain.Length * 2);
                Array.Resize(ref versions, versions.Length * 2);
            }
            chain[i] = t;
            versions[i] = t.Version;
        }
        Array.Clear(chain, i, chain.Length - i);
        count = i;
    }
}
