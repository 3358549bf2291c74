using Quellor.Engine.Randomness;

namespace Corvane;

/// <summary>Which normal target template a stage uses.</summary>
public static class TargetChoice
{
    public const int ScriptedStages = 50;

    /// <summary>The first fifty stages follow the list in order; later ones draw from the harder part of it.</summary>
    public static int Index(int stage, int templateCount, RandomStream random) =>
        stage <= ScriptedStages ? stage - 1 : random.Range(11, templateCount - 1);
}
