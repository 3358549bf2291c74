/*
 * Ties fixed text names to the engine's component classes, from rendering and physics to UI,
 * animation and audio, through one chain of calls on the registry passed in. QuellorModule.Install
 * reaches it by way of ModuleComponentTypes.Register, which runs it ahead of the games' own
 * registrations. It keeps no state; the result lives in that registry.
 */
using Quellor.Engine.Animation;
using Quellor.Engine.Audio;
using Quellor.Engine.Physics2D;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Engine.SceneFiles;
using Quellor.Engine.UI;

namespace Quellor.Module;

/// <summary>
/// The engine's own components that the games' scene files use, under short names ("Quellor.Text"), registered
/// once for every game.
/// </summary>
public static class EngineComponentTypes
{
    /// <summary>
    /// Each name is a literal, not derived from its class: renaming a class leaves scene files
    /// readable, while changing a string breaks the scenes that use it. A new engine component
    /// needs its own entry here before the scene files of the games can name it.
    /// </summary>
    public static void Register(ComponentTypeRegistry registry) => registry
        .Register<Camera>("Quellor.Camera")
        .Register<DirectionalLight>("Quellor.DirectionalLight")
        .Register<SpriteRenderer>("Quellor.SpriteRenderer")
        .Register<MeshRenderer>("Quellor.MeshRenderer")
        .Register<ParticleSystem>("Quellor.ParticleSystem")
        .Register<TrailRenderer>("Quellor.TrailRenderer")
        .Register<LineRenderer>("Quellor.LineRenderer")
        .Register<WorldText>("Quellor.WorldText")
        .Register<Rigidbody2D>("Quellor.Rigidbody2D")
        .Register<BoxCollider2D>("Quellor.BoxCollider2D")
        .Register<CircleCollider2D>("Quellor.CircleCollider2D")
        .Register<Rigidbody>("Quellor.Rigidbody")
        .Register<BoxCollider>("Quellor.BoxCollider")
        .Register<SphereCollider>("Quellor.SphereCollider")
        .Register<CapsuleCollider>("Quellor.CapsuleCollider")
        .Register<CylinderCollider>("Quellor.CylinderCollider")
        .Register<Canvas>("Quellor.Canvas")
        .Register<RectTransform>("Quellor.RectTransform")
        .Register<CanvasGroup>("Quellor.CanvasGroup")
        .Register<Image>("Quellor.Image")
        .Register<RawImage>("Quellor.RawImage")
        .Register<UiParticles>("Quellor.UiParticles")
        .Register<Text>("Quellor.Text")
        .Register<Button>("Quellor.Button")
        .Register<Slider>("Quellor.Slider")
        .Register<Toggle>("Quellor.Toggle")
        .Register<Animator>("Quellor.Animator")
        .Register<AudioSource>("Quellor.AudioSource");
}
