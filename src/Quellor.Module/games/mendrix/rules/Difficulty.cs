namespace Mendrix;

/// <summary>The three sets of obstacle arrangements, each harder than the one before.</summary>
public enum Difficulty
{
    Easy,
    Medium,
    Hard,
}
