using Quellor.Engine.Core;
using Zembra;

namespace Quellor.Module.Common;

/// <summary>
/// Reads the host's match description in a scene of a game that sets nothing up from it (the host ends its match),
/// so that one that cannot be read is a "loadissue" and the view closes, and is not left held for ever while the
/// game plays a match that never started.
/// </summary>
public sealed class MatchDescriptionCheck : Component
{
    private StartGameWithData read = null!;

    protected override void OnCreated()
    {
        read = (type, description) => MatchDescriptionReader.Check(type, description, Log);
        MessageReceiver.StartGameMode += read;
    }

    protected override void OnDestroyed() => MessageReceiver.StartGameMode -= read;
}
