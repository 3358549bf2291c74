using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>
/// The puzzle's screens: templates spawned by name under the canvas, kept on a window stack (top = the screen in
/// front), with the device's back key acting on whichever screen is on top. When the scene starts it tells the host
/// play has started and opens the first screen.
/// </summary>
public sealed class StackManager : Singleton<StackManager>
{
    public const string MainScreen = "MainScreen";
    public const string SelectModeScreen = "SelectMode";
    public const string GamePlayScreen = "GamePlay";
    public const string PausedScreen = "Paused";
    public const string GameOverScreen = "GameOver";
    public const string BasicHelpScreen = "Help-Classic";
    public const string QuitConfirmScreen = "Quit-Confirm-Game";
    public const float RestartDelay = 0.1f;

    public List<Entity> WindowStack = new();
    public List<EntityTemplate> UITemplates = new();

    /// <summary>The screen opened when the scene starts.</summary>
    public string firstScreen = MainScreen;

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, 0, error: null);
        SpawnUIScreen(firstScreen, true);
    }

    protected override void OnUpdate()
    {
        if (Runtime.Input.KeyDown(Key.Escape) && (InputManager.Instance?.canInput() ?? true)) OnBackButtonPressed();
    }

    /// <summary>
    /// Makes the screen of that name under the canvas, stretched over it, plays its opening animation and (when
    /// asked) pushes it on the stack. An unknown name is logged and gives null.
    /// </summary>
    public Entity? SpawnUIScreen(string name, bool doAddToStack)
    {
        var template = UITemplates.Find(t => t.Name == name);
        var canvas = GameController.Instance?.UICanvas;
        if (template is null || canvas is null)
        {
            Log.Error($"quadrel: no screen template '{name}' (or no canvas) to spawn");
            return null;
        }
        var screen = Runtime.Instantiate(template, canvas);
        screen.Name = name;
        screen.Transform.LocalScale = System.Numerics.Vector3.One;
        RectTransform.On(screen).Stretch();
        screen.GetComponent<ScreenAnimation>()?.Open();
        screen.SetActive(true);
        // A screen that closed itself as it opened (the main screen starts a game at once) stays off the stack.
        if (doAddToStack && !screen.IsDestroying) PushWindow(screen);
        return screen;
    }

    public void PushWindow(Entity window)
    {
        if (!WindowStack.Contains(window)) WindowStack.Add(window);
    }

    /// <summary>The screen in front, skipping any that were destroyed meanwhile; null when there is none.</summary>
    public Entity? PeekWindow()
    {
        DropGone();
        return WindowStack.Count > 0 ? WindowStack[^1] : null;
    }

    public Entity? PopWindow()
    {
        var top = PeekWindow();
        if (top is not null) WindowStack.RemoveAt(WindowStack.Count - 1);
        return top;
    }

    /// <summary>Takes one screen off the stack by identity, wherever it is.</summary>
    public void RemoveWindow(Entity window) => WindowStack.Remove(window);

    /// <summary>Takes a screen off the stack and closes it: its closing animation, or at once.</summary>
    public void CloseWindow(Entity? window)
    {
        if (window is null) return;
        RemoveWindow(window);
        if (window.GetComponent<ScreenAnimation>() is { } animation) animation.Close();
        else window.Destroy();
    }

    /// <summary>The screen of that name on the stack, the nearest the top.</summary>
    public Entity? FindWindow(string name)
    {
        DropGone();
        for (int i = WindowStack.Count - 1; i >= 0; i--)
            if (WindowStack[i].Name == name) return WindowStack[i];
        return null;
    }

    public void LoadGamePlay() => SpawnUIScreen(GamePlayScreen, true);

    /// <summary>Closes the two screens in front (mode selection and main screen) and starts play.</summary>
    public void LoadGamePlayFromModeSelection()
    {
        PopWindow()?.Destroy();
        PopWindow()?.Destroy();
        CallLater(nameof(LoadGamePlay), 0f);
    }

    /// <summary>Closes the game-over or pause screen and the play screen under it; a new game starts 0.1 s later.</summary>
    public void RestartGamePlay()
    {
        CloseGame();
        CallLater(nameof(LoadGamePlay), RestartDelay);
    }

    /// <summary>Closes every screen and starts a new game in this same frame (the match begins on a fresh board).</summary>
    public void StartFreshPlay()
    {
        CancelCalls(nameof(LoadGamePlay));
        while (PopWindow() is { } window) window.Destroy();
        LoadGamePlay();
    }

    /// <summary>Closes the game-over (or pause) screen and the play screen, and opens the main screen.</summary>
    public void GoHome()
    {
        CloseGame();
        SpawnUIScreen(MainScreen, true);
    }

    private void CloseGame()
    {
        if (PeekWindow() is { Name: GameOverScreen or PausedScreen } top) CloseWindow(top);
        if (FindWindow(GamePlayScreen) is not { } play) return;
        RemoveWindow(play);
        play.Destroy();
    }

    /// <summary>The device's back key, by the screen in front.</summary>
    public void OnBackButtonPressed()
    {
        var top = PeekWindow();
        switch (top?.Name)
        {
            case null:
                InputManager.Instance?.DisableTouchFor(InputManager.BlockSeconds);
                break;
            case MainScreen:
                SpawnUIScreen(QuitConfirmScreen, true);
                break;
            case GamePlayScreen:
                GamePlayUI.Instance?.OnPauseButtonPressed();
                break;
            case GameOverScreen:
                top.GetComponent<GameOver>()?.OnHomeButtonPressed();
                break;
            default:
                CloseWindow(top);
                InputManager.Instance?.DisableTouchFor(InputManager.BlockSeconds);
                break;
        }
    }

    private void DropGone()
    {
        for (int i = WindowStack.Count - 1; i >= 0; i--)
            if (WindowStack[i].IsDestroying) WindowStack.RemoveAt(i);
    }
}
