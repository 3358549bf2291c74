using Quellor.Engine.Randomness;

namespace Mendrix;

/// <summary>
/// The walk that switches on some children of a ring or an obstacle group and leaves the rest off as gaps: from
/// child 0, switch the child on, then move on by a drawn step.
/// </summary>
public static class SegmentWalk
{
    /// <summary>Children among the first this many are kept apart when the steps say so.</summary>
    public const int SpreadChildren = 5;

    /// <summary>Fills <paramref name="on"/> (one flag per child) for one walk.</summary>
    public static void Walk(Span<bool> on, StepRange steps, RandomStream random)
    {
        on.Clear();
        for (int index = 0; index < on.Length; index += Step(index, steps, random)) on[index] = true;
    }

    private static int Step(int index, StepRange steps, RandomStream random)
    {
        int step = random.Range(steps.Min, steps.Max);
        if (steps.SpreadEarly && step == 1 && index < SpreadChildren) step = 2;
        return Math.Max(step, 1);
    }
}
