using Quellor.Engine.Core;

namespace Quellor.Module.Bridge;

/// <summary>
/// A stand-in game for host integrators: a package whose scene holds only this reports "gameplay" when the scene
/// starts and "gameOver" with <see cref="finalScore"/> after <see cref="gameOverAfterSeconds"/>, so a host can check
/// its side of the protocol without playing a game.
/// </summary>
public sealed class ProtocolCheck : Component
{
    public float gameOverAfterSeconds = 2f;
    public int finalScore = 42;

    protected override void OnCreated()
    {
        ReactEventManager.instance?.SendToReact(triggerTypes.gameplay, 0, error: null);
        CallLater(nameof(EndMatch), gameOverAfterSeconds);
    }

    private void EndMatch() => ReactEventManager.instance?.SendToReact(triggerTypes.gameOver, finalScore, error: null);
}
