using Quellor.Engine.Core;

namespace Gravoli;

/// <summary>
/// The host's forced end in the scenes around play (the menu, the car shop): the match ends there too, with the
/// score a run banked, 0 when none has started. Without it a host ending the match there would wait for ever.
/// </summary>
public sealed class ForcedEndOutsidePlay : Component
{
    private Action endGame = null!;

    protected override void OnCreated()
    {
        endGame = OnForceGameEnd;
        MessageReceiver.EndGame += endGame;
    }

    protected override void OnDestroyed() => MessageReceiver.EndGame -= endGame;

    private void OnForceGameEnd() => LoopRun.SendResult(Runtime, GameManager.TotalScore);
}
