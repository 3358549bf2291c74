namespace Corvane;

/// <summary>
/// The order of stages. Every fifth stage is a boss; head-to-head matches skip the bosses so both players meet
/// only normal targets (1, 2, 3, 4, 6, ...), tournaments play them (1, 2, 3, 4, 5, 6, ...).
/// </summary>
public static class StageSequence
{
    public const int BossEvery = 5;

    public static bool IsBossStage(int stage) => stage % BossEvery == 0;

    public static StageStep After(int stage, bool headToHead)
    {
        if (IsBossStage(stage)) return new StageStep(stage + 1, StageStepKind.BossBeaten);
        int next = stage + 1;
        if (headToHead && IsBossStage(next)) next++;
        return new StageStep(next, IsBossStage(next) ? StageStepKind.BossAnnouncement : StageStepKind.NextTarget);
    }
}
