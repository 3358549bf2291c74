using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Dellisk;

/// <summary>
/// A splash where the bouncing ball lands, stuck to the platform so it turns with the tower. The splashes are
/// pooled; smashing a platform clears them all.
/// </summary>
public sealed class PlayerHitParticle : Component
{
    public const float HitVolume = 0.5f;

    public EntityTemplate? splashTemplate;
    public Vector3 particleOffset = new(0f, 0.06f, 0f);
    public Transform? ball;
    public PlayerController? playerController;
    public LevelController? levelController;
    public int poolSize = 8;

    private EntityPool? splashes;
    private readonly List<Entity> shown = new();
    private Action<Platform> clearOnSmash = null!;

    protected override void OnCreated()
    {
        if (splashTemplate is not null) splashes = new EntityPool(Runtime, splashTemplate, "Splash", poolSize);
        clearOnSmash = _ => HideAll();
    }

    protected override void OnEnabled()
    {
        if (playerController is not null) playerController.onPlayerDestructPlatform += clearOnSmash;
    }

    protected override void OnDisabled()
    {
        if (playerController is not null) playerController.onPlayerDestructPlatform -= clearOnSmash;
    }

    public void OnHit()
    {
        if (splashes is null || ball is null || levelController?.NextPlatform is not { } platform) return;
        var splash = shown.Count >= splashes.Count ? Recycle() : splashes.Get();
        splash.Transform.SetParent(platform.Transform, keepWorldPose: false);
        splash.Transform.Position = ball.Position + particleOffset;
        splash.SetActive(true);
        shown.Add(splash);
        if (playerController is not null)
            SoundService.Of(Runtime).PlaySound(playerController.audioSettings.hitAudioClip, HitVolume);
    }

    // Every splash is showing: the oldest one moves to the new spot.
    private Entity Recycle()
    {
        var oldest = shown[0];
        shown.RemoveAt(0);
        oldest.SetActive(false);
        return oldest;
    }

    private void HideAll()
    {
        foreach (var splash in shown) splash.SetActive(false);
        shown.Clear();
    }
}
