namespace Mendrix;

/// <summary>A run of arrangements of one difficulty, from <see cref="First"/> to <see cref="Last"/> inclusive.</summary>
public readonly record struct ObstacleSet(Difficulty Difficulty, int First, int Last)
{
    public int Count => Last - First + 1;
}
