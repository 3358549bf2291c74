/*
 * Hands the loop game's component types to the given registry in one chained expression and keeps
 * no state of its own. A new component that a scene file is to name needs its own entry in the
 * chain.
 */
using Quellor.Engine.SceneFiles;

namespace Gravoli;

/// <summary>The loop game's components that its scene files may name, each under its full type name.</summary>
public static class GravoliComponentTypes
{
    /// <summary>
    /// The type arguments are checked by the compiler, so deleting a listed class fails the build
    /// here. Renaming one or moving its namespace can still compile, yet it changes the full name
    /// that scene files must use.
    /// </summary>
    public static void Register(ComponentTypeRegistry registry) => registry
        .Register<LoopRun>()
        .Register<GameManager>()
        .Register<ObjectSpawner>()
        .Register<CarController>()
        .Register<ObstacleController>()
        .Register<LevelReferences>()
        .Register<LevelReferencesHelper>()
        .Register<ScoreCounter>()
        .Register<Coin>()
        .Register<CoinManager>()
        .Register<ScoreManager>()
        .Register<ObstaclePickup>()
        .Register<PowerPickup>()
        .Register<GameplayTester>()
        .Register<UIReferenceManager>()
        .Register<ColorSystem>()
        .Register<AudioManager>()
        .Register<GravoliAutoplayer>()
        .Register<ComboManager>()
        .Register<PaintBlock>()
        .Register<NearmissManager>()
        .Register<StarUI>()
        .Register<PowerupsPurchaseManager>()
        .Register<FTUE>()
        .Register<MainMenuManager>()
        .Register<GiftBoxSystem>()
        .Register<CarConfig>()
        .Register<CarScroller>()
        .Register<CarSelected>()
        .Register<CarsPurchaseManager>()
        .Register<CarsPlayable>()
        .Register<MenuAutoplayer>()
        .Register<ForcedEndOutsidePlay>()
        .Register<TrafficWarnings>()
        .Register<SkyColours>();
}
