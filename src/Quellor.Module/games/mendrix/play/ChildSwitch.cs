using Quellor.Engine.Core;
using Quellor.Engine.Randomness;

namespace Mendrix;

/// <summary>Switches a parent's children on and off by one <see cref="SegmentWalk"/>.</summary>
public static class ChildSwitch
{
    private const int MaxChildren = 64;

    public static void Walk(Transform parent, StepRange steps, RandomStream random)
    {
        int count = Math.Min(parent.ChildCount, MaxChildren);
        Span<bool> on = stackalloc bool[count];
        SegmentWalk.Walk(on, steps, random);
        for (int i = 0; i < count; i++) parent.GetChild(i).Entity.SetActive(on[i]);
    }
}
