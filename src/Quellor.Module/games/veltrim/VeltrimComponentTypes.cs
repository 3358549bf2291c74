/*
 * Adds the jump game's component types, plus two shared ones from the common module, to a registry
 * the caller supplies. It is a single chain of generic calls with no state of its own, so a new
 * component that scene files should name needs its own line here.
 */
using Quellor.Engine.SceneFiles;

namespace velTrim;

/// <summary>The jump game's components that its scene files may name, each under its full type name.</summary>
public static class VeltrimComponentTypes
{
    /// <summary>
    /// Each call is made on the result of the one before, and the caller receives what the last one
    /// returns. The short names resolve in this namespace, so AudioManager here is the jump game's
    /// own class; the two shared types are written in full because their namespace is not imported.
    /// Scene files use full type names, so renaming or moving a class means updating the scenes
    /// that name it.
    /// </summary>
    public static ComponentTypeRegistry Register(ComponentTypeRegistry registry) => registry
        .Register<Preloader>()
        .Register<GameManager>()
        .Register<DataManager>()
        .Register<ColorController>()
        .Register<GamePauseController>()
        .Register<TolvikSoundManager>()
        .Register<AudioManager>()
        .Register<InventoryManager>()
        .Register<LifeRewardTimer>()
        .Register<DailyRewardTimer>()
        .Register<GiftBoxRewardSystem>()
        .Register<CircularProgress>()
        .Register<StoreManager>()
        .Register<InventoryCharacterUIElement>()
        .Register<InventoryAccessoryUIElement>()
        .Register<MenuButton>()
        .Register<ItemIconLook>()
        .Register<PlayerController>()
        .Register<PlayerAnimationEvent>()
        .Register<CameraController>()
        .Register<CameraShake>()
        .Register<ClampName>()
        .Register<TutorialManager>()
        .Register<GiftboxObject>()
        .Register<PlatformController>()
        .Register<PlatformSpawner>()
        .Register<PartLook>()
        .Register<EffectBurst>()
        .Register<ClipAnimator>()
        .Register<SkyBackdrop>()
        .Register<ChargeRiser>()
        .Register<CanvasManager>()
        .Register<GameTouchPanel>()
        .Register<JumpButton>()
        .Register<JumpAutoplayer>()
        .Register<JumpMatchDisplay>()
        .Register<SoundSwitch>()
        .Register<UiMotion>()
        .Register<PvPController>()
        .Register<PvpBot>()
        .Register<SocialShareManager>()
        .Register<Quellor.Module.Common.SynthSoundBank>()
        .Register<Quellor.Module.Common.UiShapeLook>();
}
