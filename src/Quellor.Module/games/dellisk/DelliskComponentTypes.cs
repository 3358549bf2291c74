using Quellor.Engine.SceneFiles;

namespace Dellisk;

/// <summary>The stack game's components that its scene file may name, each under its full type name.</summary>
public static class DelliskComponentTypes
{
    public static ComponentTypeRegistry Register(ComponentTypeRegistry registry) => registry
        .Register<GameController>()
        .Register<LevelController>()
        .Register<Platform>()
        .Register<PlayerController>()
        .Register<BallBounce>()
        .Register<PlayerHitParticle>()
        .Register<CameraFollow>()
        .Register<UIController>()
        .Register<PvpDelliskBot>()
        .Register<MouseDownZone>()
        .Register<SettingsWindow>()
        .Register<DelliskAutoplayer>();
}
