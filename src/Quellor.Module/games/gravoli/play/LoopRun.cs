using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>
/// One run of levels, the whole of a match: kept across the play scene's reloads from level to level, and destroyed
/// with the game's package, so the next match starts afresh at level 1 with no score and sends "gameplay" again.
/// The first play scene of a run makes it; later copies remove themselves.
/// </summary>
public sealed class LoopRun : Component
{
    public static LoopRun? Current { get; private set; }

    /// <summary>"gameplay" went to the host for this run.</summary>
    public bool gameplaySent;

    /// <summary>"gameOver" went to the host for this run; nothing more is reported.</summary>
    public bool resultSent;

    /// <summary>The last score sent with "playerScore", so a level's reload does not send it again.</summary>
    public int lastReportedScore;

    /// <summary>A level of this run was laid out with the match's draws: the run is the match's, and goes on.</summary>
    public bool playsTheMatch;

    static LoopRun() => ProcessState.Register(() => Current = null);

    protected override void OnCreated()
    {
        if (Current is not null && Current != this && !Current.IsDestroying)
        {
            Entity.Destroy();
            return;
        }
        Current = this;
        Runtime.Scenes.Keep(Entity);
        ObjectSpawner.CurrentLevelIndex = 1;
        ObjectSpawner.LastSavedScore = 0;
    }

    protected override void OnDestroyed()
    {
        if (Current != this) return;
        Current = null;
        // Gone with the package: the next match's menu must not report this run's score.
        ObjectSpawner.CurrentLevelIndex = 1;
        ObjectSpawner.LastSavedScore = 0;
    }

    /// <summary>Sends the run's one "gameOver" with <paramref name="score"/>; false if it was sent already.</summary>
    public static bool SendResult(Runtime runtime, int score)
    {
        var run = Current;
        if (run is { resultSent: true }) return false;
        if (run is not null) run.resultSent = true;
        runtime.Log.Info("loop game over with score " + score);
        ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, score, error: null);
        return true;
    }

    /// <summary>True when the module runs under its host bridge, where leaving play must first report a result.</summary>
    public static bool InMatch => ReactEventManager.instance is not null;
}
