/*
 * Tells a registry which component classes the puzzle's scene and template files can use, in one
 * chain of calls whose last result goes back to the caller, so further registrations can follow
 * it.
 */
using Quellor.Engine.SceneFiles;

namespace Quadrel;

/// <summary>The block puzzle's components that its scene and template files may name, each under its full type name.</summary>
public static class QuadrelComponentTypes
{
    /// <summary>
    /// A new component needs its own call here before this game's files can name it. The sound bank
    /// is written with its namespace because it comes from the shared module, not from the puzzle.
    /// </summary>
    public static ComponentTypeRegistry Register(ComponentTypeRegistry registry) => registry
        .Register<GameController>()
        .Register<StackManager>()
        .Register<InputManager>()
        .Register<CurrencyManager>()
        .Register<GameInfo>()
        .Register<AudioManager>()
        .Register<BackgroundMusic>()
        .Register<LocalizationManager>()
        .Register<LocalizedText>()
        .Register<GamePlay>()
        .Register<GamePlayUI>()
        .Register<GameBoardGenerator>()
        .Register<BlockShapeSpawner>()
        .Register<ScoreManager>()
        .Register<Block>()
        .Register<ShapeInfo>()
        .Register<Timer>()
        .Register<UIScreen>()
        .Register<MainScreen>()
        .Register<SelectModeScreen>()
        .Register<PauseScreen>()
        .Register<GameOver>()
        .Register<HelpPopup>()
        .Register<ScreenAnimation>()
        .Register<QuadrelButton>()
        .Register<PictureLook>()
        .Register<AutoDestroy>()
        .Register<SwitchLook>()
        .Register<HelpHint>()
        .Register<QuadrelAutoplayer>()
        .Register<Quellor.Module.Common.SynthSoundBank>();
}
