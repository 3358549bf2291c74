using Zembra;

namespace Dellisk;

/// <summary>
/// A match that begins once play is under way. A real host sends its description a moment after the scene is up,
/// when the first level's tower stands already and the player may have smashed into it. Both players of a room
/// must meet the same levels from the first, and the match's score must be the match's own.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The index in the level list of the level in play.</summary>
    private int levelShown;

    // The match is set up (its kind, room and countdown known). A run not yet pressed keeps its tower when the
    // match picks the same first level; any other starts again at the match's first level with no score.
    private void OnMatchSetUp()
    {
        // The first level is not built yet: it is built for the match.
        if (IsDestroying || currentLevelIndex < 0) return;
        bool played = score != 0 || gameover || currentLevelIndex > 0 || (playerController?.IsGameStarted ?? false);
        if (!played && levelShown == LevelChoice.IndexFor(0, levelDatabase.LevelCount, Log))
        {
            Runtime.Streams.Chose("level", levelShown);
            return;
        }
        Log.Info(played
            ? "the match began after free play; play starts again at the match's first level"
            : "the match picks another first level; its tower is built in place of the free one");
        StartFreshRun();
    }

    private void StartFreshRun()
    {
        CancelCalls();
        gameover = false;
        resultPending = false;
        revived = false;
        score = 0;
        playerController?.StartAfresh();
        levelController?.TakeDown();
        uiController?.ShowFreshRun();
        currentLevelIndex = -1;
        SetLevelData();
        CallRepeating(nameof(PostScore), 1f, 1f);
    }
}
