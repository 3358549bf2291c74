using System.Numerics;

/// <summary>A stage's timings for one bot type, in seconds, each drawn from [x, y].</summary>
public sealed class BotStageData
{
    public BotType botType;
    public Vector2 stageTimeSpanRnage;
    public Vector2 corvaneInvervalRange;
    public Vector2 timeTakenToEnterNextLevel;
}
