namespace Corvane;

/// <summary>What each kind of success is worth on a stage. The score never goes down.</summary>
public static class KnifeScoring
{
    /// <summary>A knife that sticks in the target.</summary>
    public static int StuckKnife(int stage) => stage + 1;

    /// <summary>A knife that passes through an apple.</summary>
    public static int Apple(int stage) => stage + 2;

    /// <summary>The bonus for beating a boss, counted with the stage already moved past it (6 gives 40).</summary>
    public static int BossBonus(int stageAfterBoss) => stageAfterBoss / 5 * 10 + 30;
}
