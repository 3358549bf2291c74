using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>Starts the music loop a second after the scene's first frame; the music switch mutes and unmutes it.</summary>
public sealed class BackgroundMusic : Component
{
    public const float StartDelay = 1f;

    public string track = "music";

    protected override void OnStart() => CallLater(nameof(StartMusic), StartDelay);

    public void StartMusic() => SoundService.Of(Runtime).PlayRandomMusic([track], Runtime.Random);
}
