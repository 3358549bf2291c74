/*
 * Tells a registry which of the knife game's component classes scene files may name.
 */
using Quellor.Engine.SceneFiles;

namespace Corvane;

/// <summary>The knife game's components that its scene files may name (the engine's own are registered for every game).</summary>
public static class CorvaneComponentTypes
{
    /// <summary>
    /// A new component that a scene file is to name needs its own line in this chain; one that only
    /// code adds to an entity does not need it for that. The type argument ties each entry to its
    /// class at compile time.
    /// </summary>
    public static void Register(ComponentTypeRegistry registry) => registry
        .Register<GamePlayManager>()
        .Register<Circle>()
        .Register<Knife>()
        .Register<Apple>()
        .Register<KnifeCounter>()
        .Register<SoundManager>()
        .Register<GeneralFunction>()
        .Register<Toast>()
        .Register<KnifeShop>()
        .Register<SettingUI>()
        .Register<ScorePopup>()
        .Register<ScreenShake>()
        .Register<KnifeMenuButton>()
        .Register<HomeScreen>()
        .Register<PvPController>()
        .Register<PvPPlayerImage>()
        .Register<PvpBot>()
        .Register<KnifeAutoplayer>()
        .Register<UiPicture>()
        .Register<WorldPicture>()
        .Register<KnifeLook>()
        .Register<BossLook>()
        .Register<Backdrop>();
}
