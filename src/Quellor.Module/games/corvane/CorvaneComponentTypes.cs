using Quellor.Engine.Audio;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Rendering;
using Quellor.Engine.SceneFiles;
using Quellor.Engine.UI;

namespace Corvane;

/// <summary>The knife game's components that its scene files may name, and the engine's ones its scenes use.</summary>
public static class CorvaneComponentTypes
{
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
        .Register<Backdrop>()
        .Register<BurstEffect>()
        .Register<Camera>("Quellor.Camera")
        .Register<SpriteRenderer>("Quellor.SpriteRenderer")
        .Register<ParticleSystem>("Quellor.ParticleSystem")
        .Register<Rigidbody2D>("Quellor.Rigidbody2D")
        .Register<BoxCollider2D>("Quellor.BoxCollider2D")
        .Register<CircleCollider2D>("Quellor.CircleCollider2D")
        .Register<Canvas>("Quellor.Canvas")
        .Register<RectTransform>("Quellor.RectTransform")
        .Register<Image>("Quellor.Image")
        .Register<Text>("Quellor.Text")
        .Register<Button>("Quellor.Button")
        .Register<Toggle>("Quellor.Toggle")
        .Register<CanvasGroup>("Quellor.CanvasGroup")
        .Register<AudioSource>("Quellor.AudioSource");
}
