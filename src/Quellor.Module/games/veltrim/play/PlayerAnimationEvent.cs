using Quellor.Engine.Core;

namespace velTrim;

/// <summary>Sits on the character's model and passes its animations' events to the character.</summary>
public sealed class PlayerAnimationEvent : Component
{
    private PlayerController? player;

    protected override void OnCreated() => player = GetComponentInParent<PlayerController>();

    public void IsReady() => player?.IsReady();

    public void PlayLandParticleSystem() => player?.PlayLandParticleSystem();

    public void PlayDeathParticleSystem() => player?.PlayDeathParticleSystem();
}
