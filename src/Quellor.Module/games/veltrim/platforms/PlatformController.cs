using System.Numerics;
using Quellor.Engine.Animation;
using Quellor.Engine.Audio;
using Quellor.Engine.Core;
using Quellor.Engine.Randomness;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>
/// One platform: its tops as shown with and without the character, its animations, and its behaviour (still,
/// sliding until landed on, giving way after a landing, or pushing out spikes). Its body, the first child, is the
/// part that moves, and its position is the platform's centre.
/// </summary>
public sealed partial class PlatformController : Component
{
    public PlatformType platformType;
    public Entity? platformTopInactive;
    public Entity? platformTopActive;

    /// <summary>The marker under the character while it stands here.</summary>
    public Entity? playerSpot;

    public Animator? platformAnimator;
    public Animator? platformTimedTopAnimator;
    public Animator? platformSpikeAnimator;

    /// <summary>The platform's body (its first child): what a moving platform moves.</summary>
    public Transform? platformTransform;

    /// <summary>A gift box or gem placed here; it goes with the platform.</summary>
    public Entity? spawnedCollectible;

    /// <summary>Moving: sweeps of the unit path per second.</summary>
    public float moveSpeed;

    /// <summary>Timed: seconds from the landing until it gives way.</summary>
    public float fallDelay;

    /// <summary>Spiked: seconds with the spikes in, then out.</summary>
    public float spikeOffTime;
    public float spikeOnTime;

    public bool hasBeenLandedOn;
    public bool playerIsOn;
    /// <summary>The run is paused (read from the game, so a platform needs no pause subscription).</summary>
    public bool gamePaused => GameManager.instance?.gamePaused ?? false;

    public Routine? platformbehaviour;
    public List<float> soundVolumes = new();
    public AudioSource[] totelAudioSources = [];

    protected override void OnStart()
    {
        platformTransform ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        playerIsOn = false;
        if (PlatformSpawner.instance is { } spawner)
        {
            switch (platformType)
            {
                case PlatformType.spiked:
                    spikeOffTime = spawner.GetSpikedPlatformOffTime();
                    spikeOnTime = spawner.GetSpikedPlatformOnTime();
                    break;
                case PlatformType.timed:
                    fallDelay = spawner.GetTimedPlatformDuration();
                    break;
                case PlatformType.moving:
                    moveSpeed = spawner.GetMovingPlatformSpeed();
                    break;
            }
        }
        StartBehaviour();
        if (audioFound) return; // a platform used again keeps what it found the first time
        audioFound = true;
        totelAudioSources = Entity.GetComponentsInChildren<AudioSource>(includeInactive: true).ToArray();
        foreach (var source in totelAudioSources) soundVolumes.Add(source.Volume);
    }

    private bool audioFound;

    /// <summary>Back to a new platform's state, before the spawner's pool hands it out again.</summary>
    public void ReadyForReuse()
    {
        hasBeenLandedOn = false;
        playerIsOn = false;
        platformbehaviour = null;
        spawnedCollectible = null;
        ClearBehaviour();
    }

    protected override void OnDestroyed()
    {
        if (GameManager.Exists(spawnedCollectible)) spawnedCollectible!.Destroy();
    }

    /// <summary>The character landed here: the top lights up and the marker moves under it.</summary>
    public void HasBeenJumpedOn()
    {
        bool arriving = !playerIsOn;
        hasBeenLandedOn = true;
        playerIsOn = true;
        if (platformType != PlatformType.timed)
        {
            platformTopInactive?.SetActive(false);
            platformTopActive?.SetActive(true);
        }
        if (playerSpot is not null)
        {
            playerSpot.SetActive(true);
            if (PlayerController.instance is { } character) playerSpot.Transform.Position = character.Transform.Position;
        }
        if (arriving) platformAnimator?.SetTrigger("Land");
    }

    public void HasBeenJumpedOff()
    {
        if (platformType != PlatformType.timed)
        {
            platformTopActive?.SetActive(false);
            platformTopInactive?.SetActive(true);
        }
        playerSpot?.SetActive(false);
        playerIsOn = false;
    }

    public bool HasPlayerAlreadyLandedOnPlatform() => hasBeenLandedOn;

    public void PlayAnim(string parameter) => platformAnimator?.SetTrigger(parameter);

    /// <summary>After a continue: a spiked or timed platform starts its behaviour again from the beginning.</summary>
    public void ResetPlatform()
    {
        if (platformType is not (PlatformType.spiked or PlatformType.timed)) return;
        playerIsOn = false;
        if (platformType == PlatformType.spiked) platformSpikeAnimator?.SetTrigger("Reset");
        else platformTimedTopAnimator?.SetTrigger("Reset");
        StopRoutine(platformbehaviour);
        StartBehaviour();
    }

    public void SetSpawnedCollectible(Entity collectible) => spawnedCollectible = collectible;

    public void SetPlayerSounds(bool stateVal)
    {
        for (int i = 0; i < totelAudioSources.Length; i++)
            totelAudioSources[i].Volume = stateVal && i < soundVolumes.Count ? soundVolumes[i] : 0f;
    }
}
