using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Randomness;
using Quellor.Engine.Routines;

namespace velTrim;

/// <summary>
/// Places each next platform straight ahead of the character at a drawn distance, facing it, scaled for the
/// level, of a kind chosen by the level's chances and a few fixed introductions; keeps at most three alive, puts
/// the level's gift box and the odd gem on them, and plays the effect of a collected gem. Every draw that shapes
/// the platforms comes from the match's gameplay streams, so both players of a room meet the same ones.
/// </summary>
public sealed partial class PlatformSpawner : Component
{
    /// <summary>Spawned platforms kept alive; the next spawn destroys the oldest.</summary>
    public const int KeptPlatforms = 3;

    /// <summary>The next platform's distance during the guided first jump.</summary>
    public const float GuidedDistance = 3f;

    public const float MinDistance = 2.4f;
    public const float MaxDistance = 4f;

    public static PlatformSpawner? instance;

    static PlatformSpawner() => ProcessState.Register(() => instance = null);

    public EntityTemplate[] normalPlatformTemplates = [];
    public EntityTemplate[] movingPlatformTemplates = [];
    public EntityTemplate[] timedPlatformTemplates = [];
    public EntityTemplate[] spikedPlatformTemplates = [];
    public EntityTemplate[] checkpointPlatformTemplates = [];
    public EntityTemplate[] giftboxTemplates = [];

    /// <summary>A gem that a new platform may carry (the level data gives the chance).</summary>
    public EntityTemplate? gemTemplate;

    /// <summary>The per-level chances; read from <see cref="probabilityData"/> when the scene names a file.</summary>
    public DataFile? probabilityData;

    public List<PlatformProbabilitySet> platformProbabilitySets = new();

    /// <summary>Uniform scale of every platform before the level's factor.</summary>
    public float basePlatformSize = 1f;

    public float movingPlatformSpeed = 0.6f;
    public float timedPlatformDuration = 2.5f;
    public float spikedPlatformOffTime = 2.5f;
    public float spikedPlatformOnTime = 1.2f;

    public Transform? playerTransform;
    public Queue<Entity> spawnedPlatforms = new();
    public EntityTemplate? selectedPlatform;
    public Entity? spawnedPlatform;
    public Vector3 targetPosition;
    public Transform? gemParticle;

    private static readonly Wait GemEffectWait = Wait.Seconds(0.6f);

    private bool isToolTipEnabled;
    private RandomStream platforms = null!;
    private RandomStream collectibles = null!;

    /// <summary>A first-encounter notice of a platform kind is up: it holds back the idle hint.</summary>
    public bool isShowingToolTip
    {
        get => isToolTipEnabled;
        set => isToolTipEnabled = value;
    }

    /// <summary>The draws of the moving platforms' directions.</summary>
    public RandomStream MovingDirections { get; private set; } = null!;

    protected override void OnCreated()
    {
        instance = this;
        platforms = Runtime.Streams.Gameplay("platforms");
        collectibles = Runtime.Streams.Gameplay("collectibles");
        MovingDirections = Runtime.Streams.Gameplay("moving");
        if (probabilityData is not null) platformProbabilitySets = JumpDataReader.ReadProbabilities(probabilityData).platformProbabilitySets;
        ProbabilityTable.Validate(platformProbabilitySets, probabilityData?.Name ?? "scene");
        Require(normalPlatformTemplates, nameof(normalPlatformTemplates));
        Require(movingPlatformTemplates, nameof(movingPlatformTemplates));
        Require(timedPlatformTemplates, nameof(timedPlatformTemplates));
        Require(spikedPlatformTemplates, nameof(spikedPlatformTemplates));
        Require(checkpointPlatformTemplates, nameof(checkpointPlatformTemplates));
        Require(giftboxTemplates, nameof(giftboxTemplates));
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static void Require(EntityTemplate[] templates, string name)
    {
        if (templates.Length == 0) throw new InvalidDataException($"the jump game's spawner has no {name}; every template list needs one at least");
    }

    public float GetBasePlatformSize() => basePlatformSize;

    public float GetMovingPlatformSpeed() => movingPlatformSpeed;

    public float GetTimedPlatformDuration() => timedPlatformDuration;

    public float GetSpikedPlatformOffTime() => spikedPlatformOffTime;

    public float GetSpikedPlatformOnTime() => spikedPlatformOnTime;

    public Transform? GetNextPlatformTransform() => GameManager.Exists(spawnedPlatform) ? spawnedPlatform!.Transform : null;

    /// <summary>Destroys every spawned platform (and what they carry).</summary>
    public void ResetSpawner()
    {
        foreach (var platform in spawnedPlatforms)
        {
            Forget(platform);
            if (GameManager.Exists(platform)) platform.Destroy();
        }
        spawnedPlatforms = new Queue<Entity>();
        spawnedPlatform = null;
        introducedThisRun.Clear();
    }

    /// <summary>Shows a collected gem's effect where it was for a moment, and removes the gem.</summary>
    public void playGemParticle(Transform gem)
    {
        if (gem.ChildCount == 0)
        {
            gem.Entity.Destroy();
            return;
        }
        var effect = gem.GetChild(0);
        effect.Entity.SetActive(true);
        effect.SetParent(null);
        gemParticle = effect;
        if (made.ContainsKey(gem.Entity))
        {
            Collected(gem.Entity, effect);
            return;
        }
        gem.Entity.Destroy();
        StartRoutine(DestroyWithWait(effect.Entity));
    }

    public IEnumerator DestroyWithWait(Entity obj)
    {
        yield return GemEffectWait;
        if (GameManager.Exists(obj)) obj.Destroy();
    }
}
