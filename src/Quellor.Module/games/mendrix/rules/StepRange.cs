namespace Mendrix;

/// <summary>
/// Steps of a walk over children, drawn from [<see cref="Min"/>, <see cref="Max"/>). With
/// <see cref="SpreadEarly"/> a step of 1 among the first five children becomes 2, so no two of them are
/// neighbours.
/// </summary>
public readonly record struct StepRange(int Min, int Max, bool SpreadEarly = false);
