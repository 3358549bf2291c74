using Quellor.Engine.Core;
using tolvik_esports;

namespace Quadrel;

/// <summary>
/// The puzzle's scene-wide controller: the current mode (process-wide), the canvas screens are spawned under, and
/// quitting, which goes through the bridge's close road rather than ending the process.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const float QuitDelay = 0.5f;

    /// <summary>The mode being played; CLASSIC until set.</summary>
    public static GameMode gameMode = GameMode.CLASSIC;

    /// <summary>
    /// The mode a new game starts in from the main screen. CLASSIC, as every host match plays; only the desktop
    /// shell's lobby sets another, as a launch setting.
    /// </summary>
    public static GameMode launchMode = GameMode.CLASSIC;

    static GameController() => ProcessState.Register(() =>
    {
        gameMode = GameMode.CLASSIC;
        launchMode = GameMode.CLASSIC;
    });

    public Transform? UICanvas;

    public void QuitGame() => CallLater(nameof(QuitGameWithDelay), QuitDelay);

    /// <summary>Leaves the game the way the host's back does: the package unloads and the game view closes.</summary>
    public void QuitGameWithDelay()
    {
        Log.Info("#### 5 quadrel quit: closing the game view");
        GameLauncher.instance?.UnloadAssetbundle();
        ReactEventManager.instance?.OnQuellorPlayerQuit();
    }
}
