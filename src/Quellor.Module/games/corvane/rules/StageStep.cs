namespace Corvane;

/// <summary>What follows a cleared target.</summary>
public enum StageStepKind
{
    /// <summary>The next normal target is built after a short pause.</summary>
    NextTarget,

    /// <summary>The boss is announced, then its target is built.</summary>
    BossAnnouncement,

    /// <summary>The boss was beaten: its bonus is added, the beaten panel shows, then the next target is built.</summary>
    BossBeaten,
}

/// <summary>The stage after a cleared target and how play gets there.</summary>
public readonly record struct StageStep(int Stage, StageStepKind Kind);
