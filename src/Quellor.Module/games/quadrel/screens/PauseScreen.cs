using Quellor.Engine.Core;
using Zembra;

namespace Quadrel;

/// <summary>
/// The "Paused" screen: the mode timer stops while it shows and goes on when it closes, unless the player left the
/// game from it. During a match, replay and home do not start a fresh game behind the running match clock: they end
/// the match with its current score.
/// </summary>
public sealed class PauseScreen : UIScreen
{
    public bool hasGameExit;

    /// <summary>A match is under way: the host's "gameplay" set one up.</summary>
    public static bool InMatch => ZembraGameModeManager.GameType != gameType.none;

    protected override void init()
    {
        base.init();
        GamePlay.Instance?.timeSlider?.PauseTimer();
    }

    protected override void OnDestroyed()
    {
        if (!hasGameExit && GamePlay.Instance is { isGameOver: false } play) play.timeSlider?.ResumeTimer();
    }

    public void Resume() => StackManager.Instance?.CloseWindow(Entity);

    public void Replay()
    {
        hasGameExit = true;
        if (InMatch) LeaveMatch();
        else StackManager.Instance?.RestartGamePlay();
    }

    public void Home()
    {
        hasGameExit = true;
        if (InMatch) LeaveMatch();
        else StackManager.Instance?.GoHome();
    }

    private void LeaveMatch()
    {
        Log.Info("quadrel: leaving the match from the pause screen ends it with the current score");
        StackManager.Instance?.CloseWindow(Entity);
        GamePlay.Instance?.LeaveMatch();
    }
}
