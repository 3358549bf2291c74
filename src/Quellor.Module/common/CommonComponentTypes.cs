using Quellor.Engine.SceneFiles;

namespace Quellor.Module.Common;

/// <summary>The shared components that several games' scene files name, each under its full type name.</summary>
public static class CommonComponentTypes
{
    public static void Register(ComponentTypeRegistry registry) => registry
        .Register<SynthSoundBank>()
        .Register<UiShapeLook>()
        .Register<ShapeLook>()
        .Register<BurstEffect>()
        .Register<EffectPool>()
        .Register<GradientBackground>()
        .Register<CameraController>()
        .Register<MatchResultPanel>()
        .Register<MatchDescriptionCheck>()
        .Register<AudioToggleButton>()
        .Register<TextAnimation>()
        .Register<GameConfig>()
        .Register<AdmobController>()
        .Register<TolvikGamesSDK.RewardedVideoHelper>();
}
