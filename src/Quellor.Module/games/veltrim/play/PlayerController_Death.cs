using System.Collections;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>Death, and the continue that puts the character back onto the last platform.</summary>
public sealed partial class PlayerController
{
    public const float ContinueDelay = 1f;

    private static readonly Wait ContinueWait = Wait.Seconds(ContinueDelay);

    private Routine? continueRoutine;

    /// <summary>From a death until the continue has put the character back: a second death then is the same fall.</summary>
    public bool IsContinuing { get; private set; }

    /// <summary>Stops everything and plays the death: the spike launch, or the tumble of a fall.</summary>
    public void GameOver(bool spikes)
    {
        StopRoutine(aimjump);
        if (GameManager.instance is { } game) game.StopRoutine(game.turnfornextplatform);
        isJumping = false;
        isReady = false;
        isAiming = false;
        if (GameManager.Exists(selectedPath)) selectedPath!.Destroy();
        selectedPath = null;
        if (pullParticleSystem is { IsPlaying: true } pull) pull.Stop(clear: true);
        JumpSounds.Riser(Runtime)?.Stop();
        if (perfectStreakParticleSystem is { IsPlaying: true } streak) streak.Stop();
        playerAnimator?.SetTrigger(spikes ? "Death2" : "Death1");
        if (spikes) JumpSounds.Play(Runtime, JumpSounds.Spike);
        CameraShake.instance?.ShakeCamera();
    }

    /// <summary>The death, then in a second the character is back on the last platform (at the cost of a life).</summary>
    public void StartContinueFlow(bool spikes)
    {
        GameOver(spikes);
        DataManager.instance?.ResetStreak();
        fromContinue = true;
        BeginContinue();
        if (Guided)
        {
            CanvasManager.instance?.TapObject?.SetActive(true);
            CanvasManager.instance?.ReleaseObject?.SetActive(false);
        }
    }

    /// <summary>Back onto the last platform without the death (after a gift box's reward).</summary>
    public void ContinueGameAfterReward()
    {
        if (GameManager.instance is { } game) game.CurrentState = GameState.InGame;
        fromContinue = true;
        BeginContinue();
    }

    private void BeginContinue()
    {
        IsContinuing = true;
        StopRoutine(continueRoutine);
        continueRoutine = StartRoutine(Continue());
        CanvasManager.instance?.ShowContinue(true);
    }

    private IEnumerator Continue()
    {
        yield return ContinueWait;
        var game = GameManager.instance;
        var inventory = game?.inventory;
        if (game is { cheatMode: false } && !Guided && inventory?.IsRewardScreenOpened != true) DataManager.instance?.SubtractLife();
        var canvas = CanvasManager.instance;
        canvas?.ShowContinue(false);
        canvas?.ShowGameScreen(true);
        if (game is not null && GameManager.Exists(game.lastPlatformTransform))
        {
            var platform = game.lastPlatformTransform!;
            var controller = platform.Entity.GetComponentInParent<PlatformController>();
            // On the platform's body: a moving platform stopped wherever it was landed on, away from where it stood.
            thisTransform.Position = (controller?.platformTransform ?? platform).Position;
            controller?.ResetPlatform();
        }
        playerAnimator?.SetTrigger("Reset");
        if (game is not null) game.CurrentState = GameState.InGame;
        if (inventory is not null) inventory.IsRewardScreenOpened = false;
        // Facing the next platform, turned about the vertical only.
        if (PlatformSpawner.instance?.GetNextPlatformTransform() is { } next)
            thisTransform.Rotation = JumpRules.Yaw(JumpRules.YawTowards(thisTransform.Position, next.Position));
        IsContinuing = false;
    }
}
