using System.Numerics;
using Quellor.Engine.Animation;
using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>
/// The character. A held touch charges a jump, the release sends it straight ahead by the charged distance, and
/// after each new landing it turns 40° left or right to face where the next platform will stand. A landing on
/// the platform's centre is perfect; a miss, a platform that gives way or spikes end the attempt, and the game
/// manager decides whether it continues on the last platform.
/// </summary>
public sealed partial class PlayerController : Component, ITriggerHandler
{
    public static PlayerController? instance;

    static PlayerController() => ProcessState.Register(() => instance = null);

    public Animator? playerAnimator;

    /// <summary>The charge effect, played while a charge is held.</summary>
    public ParticleSystem? pullParticleSystem;

    public EffectBurst? landParticleSystem;

    /// <summary>Runs while a perfect streak lasts.</summary>
    public ParticleSystem? perfectStreakParticleSystem;

    /// <summary>The death effect, with its children.</summary>
    public EffectBurst? deathParticleSystem;

    /// <summary>A perfect landing's burst and a new level's.</summary>
    public EffectBurst? perfectParticleSystem;
    public EffectBurst? levelUpParticleSystem;

    public Transform thisTransform = null!;

    /// <summary>The platform of the last landing; none until the first.</summary>
    public PlatformController? currentPlatform;

    /// <summary>The charged distance, 0 to 4 units.</summary>
    public float jumpDistance;

    public Routine? aimjump;

    /// <summary>The last downward ray's hit (at start-up or at the landing); <see cref="hasHit"/> says whether there is one.</summary>
    public RaycastHit hit;
    public bool hasHit;

    public bool isReady;
    public bool isAiming;
    public bool isJumping;

    /// <summary>The next <see cref="IsReady"/> follows a continue and must not spawn a platform.</summary>
    public bool fromContinue;

    public bool gamePaused;
    public List<float> soundVolumes = new();
    public AudioSource[] totelAudioSources = [];

    /// <summary>Where the current jump comes down.</summary>
    public Vector3 targetPosition;

    /// <summary>The guide line of a guided charge.</summary>
    public Entity? selectedPath;

    /// <summary>Seconds the character has not moved (the idle hint).</summary>
    public float countdown;
    public bool idle;
    public bool RunMeOnceToShow;
    public bool RunMeOnceToHide;
    public Vector3 lastposition;

    private static Func<Collider, bool>? acceptsPlatform;

    private GamePause onGamePause = null!;
    private readonly List<EffectBurst> deathEffects = new();

    protected override void OnCreated()
    {
        instance = this;
        thisTransform = Transform;
        onGamePause = OnGamePause;
    }

    protected override void OnStart()
    {
        thisTransform = Transform;
        isAiming = false;
        isJumping = false;
        lastposition = thisTransform.Position;
        CameraController.instance?.SetTarget(thisTransform);
        totelAudioSources = Entity.GetComponentsInChildren<AudioSource>(includeInactive: true).ToArray();
        foreach (var source in totelAudioSources) soundVolumes.Add(source.Volume);
        if (deathParticleSystem is not null) deathParticleSystem.Entity.GetComponentsInChildren(deathEffects, includeInactive: true);
    }

    protected override void OnEnabled() => GameManager.OnGamePause += onGamePause;

    protected override void OnDisabled() => GameManager.OnGamePause -= onGamePause;

    protected override void OnDestroyed()
    {
        if (GameManager.Exists(selectedPath)) selectedPath!.Destroy();
        if (instance == this) instance = null;
    }

    /// <summary>The character stands ready on a platform (its stand-up and reset animations say so).</summary>
    public void IsReady()
    {
        if (FindPlatformBelow(thisTransform.Position, out var platform))
        {
            platform.HasBeenJumpedOn();
            if (GameManager.instance is { } game) game.lastPlatformTransform = platform.Transform;
        }
        isReady = true;
        if (fromContinue) fromContinue = false;
        else PlatformSpawner.instance?.SpawnPlatform();
    }

    public void OnGamePause(bool pause)
    {
        gamePaused = pause;
        if (playerAnimator is not null) playerAnimator.Speed = pause ? 0f : 1f;
        // A charge does not survive a pause: the finger that held it is not the one that comes back.
        if (pause) CancelAimJump();
    }

    public Transform GetPlayerTransform() => thisTransform;

    public void PlayPerfectStreakParticleEffect(bool play)
    {
        if (perfectStreakParticleSystem is not { } streak || streak.IsEmitting == play) return;
        if (play) streak.Play();
        else streak.Stop();
    }

    public void PlayLandParticleSystem() => landParticleSystem?.Play();

    public void PlayDeathParticleSystem()
    {
        deathParticleSystem?.Play();
        foreach (var effect in deathEffects)
            if (effect != deathParticleSystem) effect.Play();
    }

    public void PlayLevelUpEffect()
    {
        levelUpParticleSystem?.Play();
        JumpSounds.Play(Runtime, JumpSounds.LevelUp, 0.7f);
    }

    public void SetPlayerSounds(bool stateVal)
    {
        for (int i = 0; i < totelAudioSources.Length; i++)
            totelAudioSources[i].Volume = stateVal && i < soundVolumes.Count ? soundVolumes[i] : 0f;
    }

    /// <summary>
    /// The platform under <paramref name="feet"/>: the nearest collider tagged "Platform" below, triggers (gift
    /// boxes, gems) left out, and a collider without a platform controller passed through.
    /// </summary>
    private bool FindPlatformBelow(Vector3 feet, out PlatformController platform)
    {
        var origin = feet + Vector3.UnitY * JumpRules.RayLift;
        acceptsPlatform ??= static collider => collider.GetComponentInParent<PlatformController>() is not null;
        if (Runtime.Physics3D().Raycast(origin, -Vector3.UnitY, out var found, DataKeys.PlatformTag, hitTriggers: false, acceptsPlatform))
        {
            hit = found;
            hasHit = true;
            platform = found.Collider.GetComponentInParent<PlatformController>()!;
            return true;
        }
        platform = null!;
        return false;
    }
}
