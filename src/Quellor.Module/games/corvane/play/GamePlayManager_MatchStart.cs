using Quellor.Engine.Core;

namespace Corvane;

/// <summary>
/// A match that begins once play is under way. The match layer tells the manager once it has read the host's
/// description (its room id and kind of match), which a real host sends a moment after the play scene is up, when
/// the first target stands already and the player may have thrown. Both players of a room must meet the same
/// targets from the first, and the match's score must be the match's own.
/// </summary>
public sealed partial class GamePlayManager
{
    private int knivesThrown;
    private int targetIndex;

    /// <summary>
    /// Called by the match layer once the match is set up. A run not yet thrown in keeps its target, laid out as the
    /// room gives it; a run already played (a knife thrown) starts again from stage 1 with no score and three lives:
    /// what it scored came from no match, and its targets from before the room was known.
    /// </summary>
    public void OnMatchStarted()
    {
        // Play has not started yet: the first target is built for the match.
        if (IsDestroying || currentCircle is null) return;
        if (knivesThrown == 0)
        {
            Runtime.Streams.Chose("target", targetIndex);
            currentCircle.LayOutAgain();
            return;
        }
        Log.Info("the match began after free play; play starts again from stage 1 with the room's targets");
        StartFreshRun();
    }

    private void StartFreshRun()
    {
        StopAllRoutines();
        CancelCalls(nameof(SetupGame));
        currentCircle?.DestroyMeAndAllKnives();
        currentCircle = null;
        if (KnifeSpawnPoint is { } spawn)
            for (int i = spawn.ChildCount - 1; i >= 0; i--) spawn.GetChild(i).Entity.Destroy();
        currentKnife = null;
        lastPopup = null;
        bossFightStart?.SetActive(false);
        bossFightEnd?.SetActive(false);
        gameOverView?.SetActive(false);
        resultPending = false;
        score.Value = 0;
        UpdatePlayerScore(0, 0);
        if (GameManager.Lifes != 3)
        {
            GameManager.Lifes = 3;
            // The host heard the lives lost in free play; the match starts with all three.
            ReactEventManager.instance?.SendToReact(triggerTypes.playerLifes, GameManager.Lifes, error: null);
        }
        StartGame();
    }
}
