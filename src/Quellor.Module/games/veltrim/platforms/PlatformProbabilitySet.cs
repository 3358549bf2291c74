namespace velTrim;

/// <summary>One level's chances of each platform kind, indexed by <see cref="PlatformType"/>; they sum to at most 1.</summary>
public sealed class PlatformProbabilitySet
{
    public List<float> platformProbabilities = new();
}
