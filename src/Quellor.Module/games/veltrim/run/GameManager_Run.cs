using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>The start of a run: preparing it, entering play, a restart, a return to the menu, and a change of character.</summary>
public sealed partial class GameManager
{
    private static readonly Wait AccessoryDelay = Wait.Seconds(0.01f);

    private bool gameplaySent;

    /// <summary>Prepares a run in the menu state: a new character on the starting platform, the level's colours and counters.</summary>
    public void StartGamePlay()
    {
        var canvas = CanvasManager.instance;
        canvas?.ChangeLifeButtonsState();
        canvas?.UpdateMenuBestText(Runtime.Settings.GetInt(DataKeys.HighestScore, 0));
        CurrentState = GameState.InMenu;
        canvas?.ShowInventrytutorialCanvas(false);
        canvas?.TapObject?.SetActive(false);
        canvas?.ReleaseObject?.SetActive(false);
        CameraController.instance?.ChangeCamforMainMenu();
        MakePlayer();
        ShowStartingPlatform();
        gamePaused = false;
        gameOver = false;
        resultKept = false;
        gameplaySent = false;
        var data = DataManager.instance;
        ColorController.instance?.TransitionToSelectedColor((data?.RunStartLevel ?? 1) - 1);
        data?.StartGame();
    }

    /// <summary>Enters play: the state becomes in-game and the host hears "gameplay" (once per run).</summary>
    public void StartGameWithDelay()
    {
        CurrentState = GameState.InGame;
        if (!gameplaySent)
        {
            gameplaySent = true;
            ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, 0, error: null);
        }
        var canvas = CanvasManager.instance;
        canvas?.ShowMenuScreen(false);
        canvas?.ShowGameScreen(true);
        CameraController.instance?.ResetToPlayerSelectedCamera();
        if (DataManager.instance?.CheckIfNextLevelHasCheckpoint() == true) canvas?.ShowCheckPointFlag(true);
        if (DataKeys.GuidedJumpPending(Runtime.Settings))
        {
            if (TutorialManager.instace is { } tutorial) tutorial.TutorialJumpCount = 0;
            canvas?.ShowInventrytutorialCanvas(true);
            canvas?.BgSprite?.SetActive(true);
            canvas?.TapObject?.SetActive(true);
            canvas?.ReleaseObject?.SetActive(false);
        }
    }

    public void StartGame() => StartGameWithDelay();

    /// <summary>A new run from the checkpoint after a game over, entered at once.</summary>
    public void RestartGame()
    {
        if (ResultOnItsWay()) return;
        if (Exists(player)) player!.Destroy();
        CurrentState = GameState.InMenu;
        MakePlayer();
        ShowStartingPlatform();
        gamePaused = false;
        gameOver = false;
        resultKept = false;
        gameplaySent = false;
        var data = DataManager.instance;
        data?.RestartGame();
        CameraController.instance?.ResetCamera();
        ColorController.instance?.TransitionToSelectedColor((data?.RunStartLevel ?? 1) - 1);
        PlatformSpawner.instance?.ResetSpawner();
        data?.ResetStreak();
        // Left in the menu state, every platform of the new run would be a plain one and no hint would show.
        StartGameWithDelay();
    }

    /// <summary>Back to the menu with a fresh run waiting there.</summary>
    public void EndGame()
    {
        if (ResultOnItsWay()) return;
        if (Exists(player)) player!.Destroy();
        startingPlatform?.SetActive(false);
        CameraController.instance?.ResetCamera();
        PlatformSpawner.instance?.ResetSpawner();
        StartGamePlay();
    }

    /// <summary>Replaces the character with <paramref name="template"/>, which goes back onto the last platform.</summary>
    public void ReInstantiatePlayer(EntityTemplate template)
    {
        if (Exists(player)) player!.Destroy();
        player = Runtime.Instantiate(template);
        if (inventory?.GetRandomEquippedAccessory() is { } accessory) StartRoutine(DelayForAccessory(accessory));
        player.GetComponent<PlayerController>()?.StartContinueFlow(false);
    }

    /// <summary>Replaces the worn accessory with <paramref name="template"/>.</summary>
    public void RegenrateAssesory(EntityTemplate template)
    {
        if (Exists(player))
        {
            playerAssesory = Runtime.FindWithTag(DataKeys.AccessoryTag);
            if (playerAssesory is not null) playerAssesory.Destroy();
            WearAccessory(template, Vector3.Zero);
        }
        CurrentState = GameState.InGame;
    }

    private void MakePlayer()
    {
        if (inventory?.GetRandomEquippedCharacter() is not { } character)
        {
            Log.Error("the jump game has no character to play with");
            return;
        }
        player = Runtime.Instantiate(character);
        if (inventory.GetRandomEquippedAccessory() is { } accessory) StartRoutine(DelayForAccessory(accessory));
    }

    private IEnumerator DelayForAccessory(EntityTemplate template)
    {
        yield return AccessoryDelay;
        WearAccessory(template, new Vector3(0f, 0.08f, 0f));
    }

    private void WearAccessory(EntityTemplate template, Vector3 localPosition)
    {
        if (Runtime.FindWithTag(DataKeys.PlayerHeadTag) is not { } head) return;
        var accessory = Runtime.Instantiate(template, head.Transform);
        accessory.Transform.LocalPosition = localPosition;
        accessory.Transform.LocalRotation = Quaternion.Identity;
    }

    private void ShowStartingPlatform()
    {
        if (startingPlatform is null) return;
        startingPlatform.SetActive(true);
        float size = (PlatformSpawner.instance?.basePlatformSize ?? 1f) * (DataManager.instance?.GetPlatformSizeForLevel() ?? 1f);
        startingPlatform.Transform.LocalScale = new Vector3(size);
    }

    /// <summary>
    /// The match's streams were seeded after this run had already drawn its level and perhaps its first platform
    /// from the free-play seeds. Before the first landing the run is laid out again from the match's draws, so both
    /// players of the room meet the same platforms; after it, the run keeps what it has.
    /// </summary>
    private void OnMatchBegan()
    {
        EndCheatModeForMatch();
        var data = DataManager.instance;
        if (data is null || gameOver || !data.RunStarted) return;
        if (data.NewLandings > 0)
        {
            Log.Info("the match began after the run's first landing; its platforms so far came from the free-play draws");
            return;
        }
        var character = PlayerController.instance;
        if (character is { isJumping: true })
        {
            Log.Info("the match began during the first jump; the run keeps its free-play platforms");
            return;
        }
        character?.CancelAimJump();
        var spawner = PlatformSpawner.instance;
        bool hadPlatform = spawner is not null && Exists(spawner.spawnedPlatform);
        spawner?.ResetSpawner();
        ColorController.instance?.TransitionToSelectedColor(data.RunStartLevel - 1);
        data.StartGame();
        ShowStartingPlatform();
        if (hadPlatform) spawner!.SpawnPlatform();
    }
}
