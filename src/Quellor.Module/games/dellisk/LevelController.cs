using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Dellisk;

/// <summary>
/// Builds the tower of the current level and keeps it turning. Only the platforms just below the ball exist: the
/// top ones at the start, and one more at the bottom for each one smashed. Only the obstacle segments of the top
/// <see cref="SolidPlatforms"/> of them are in the physics world, since nothing else is looked for: the ball's and
/// the autoplayer's obstacle probes look at most that far down. Once the ball breaks, every segment is solid
/// again, so its pieces meet the whole tower.
/// </summary>
public sealed class LevelController : Component
{
    public const float PLATFORM_ROTATE_VALUE = 5.0f;
    public const float PLATFORM_POSITION_VALUE = 0.5f;

    /// <summary>
    /// How many platforms from the top have their obstacle colliders in the world. Every turning segment there is a
    /// moving body the physics steps; the rest of the tower only has to look right.
    /// </summary>
    public const int SolidPlatforms = 3;

    private bool wholeTowerSolid;

    public ProjectData projectData = new();
    public DataFile? projectDataFile;
    public Transform? platformsContainer;
    public Transform? pillarTransform;
    public float rotateSpeed;
    public EntityPool? platformPool;
    public Level? level;
    public int lastSpawnedPlatformIndex;
    public readonly List<Platform> platformsQueue = new();

    /// <summary>The next platform under the ball, or null when none is left.</summary>
    public Platform? NextPlatform => platformsQueue.Count > 0 ? platformsQueue[0] : null;

    public int PlatformsQueueCount => platformsQueue.Count;

    private int PlatformCount => level?.PlatformCount ?? 0;

    protected override void OnCreated()
    {
        projectData = ProjectData.Read(projectDataFile, projectData);
        // Until the ball breaks nothing in the world is dynamic: the turning obstacles are only probed.
        Runtime.Physics3D().PlacesWithoutDynamicBodies = true;
    }

    protected override void OnDestroyed() => Runtime.Physics3D().PlacesWithoutDynamicBodies = false;

    protected override void OnFixedUpdate() =>
        platformsContainer?.Rotate(new Vector3(0f, projectData.platformsRotationSpeed * Time.FixedDeltaTime, 0f));

    public void Init(EntityPool pool, Level newLevel)
    {
        platformPool = pool;
        level = newLevel;
        platformsQueue.Clear();
        wholeTowerSolid = false;
        if (pillarTransform is null) return;
        int n = PlatformCount;
        pillarTransform.LocalScale = new Vector3(1f, n, 1f);
        pillarTransform.LocalPosition = new Vector3(0f, n - 1, 0f);
    }

    /// <summary>The top of the tower: all of a short level, else the top <paramref name="count"/> − 1 platforms.</summary>
    public void SpawnPlatforms(int count)
    {
        int n = PlatformCount;
        lastSpawnedPlatformIndex = n - 1;
        int lowest = n < count ? 0 : n - count + 1;
        for (int index = n - 1; index >= lowest; index--) SpawnAndInitializePlatform(index);
    }

    public void SpawnAndInitializePlatform(int index)
    {
        var currentLevel = level ?? throw new InvalidOperationException("the level controller has no level");
        var pool = platformPool ?? throw new InvalidOperationException("the level controller has no platform pool");
        int n = currentLevel.PlatformCount;
        var entity = pool.Get();
        entity.Transform.SetParent(platformsContainer, keepWorldPose: false);
        entity.Transform.Position = new Vector3(0f, index * PLATFORM_POSITION_VALUE, 0f);
        entity.Transform.LocalEulerAngles = new Vector3(0f, index * PLATFORM_ROTATE_VALUE, 0f);
        entity.SetActive(true);
        entity.Name = DecimalText.Of(index);

        float t = (float)index / n;
        var preset = currentLevel.levelColorPreset ?? new LevelColorPreset();
        var colour = Color.Lerp(preset.endColor, preset.startColor, t);
        var platform = entity.GetComponent<Platform>()
                       ?? throw new InvalidOperationException($"platform template '{pool.Template.Name}' has no Platform");
        platform.Init(index, currentLevel.levelPlatformsData[index].data, colour, t);
        platformsQueue.Add(platform);
        platform.SetSolid(wholeTowerSolid ? PlatformSolidity.Whole
            : platformsQueue.Count <= SolidPlatforms ? PlatformSolidity.Obstacles : PlatformSolidity.None);
        lastSpawnedPlatformIndex--;
    }

    /// <summary>The tower comes down at once, its platforms back in the pool, for a level built afresh.</summary>
    public void TakeDown()
    {
        foreach (var platform in platformsQueue) platform.Entity.SetActive(false);
        platformsQueue.Clear();
    }

    /// <summary>Every platform of the tower takes part in physics from now on (the ball has broken).</summary>
    public void MakeWholeTowerSolid()
    {
        wholeTowerSolid = true;
        foreach (var platform in platformsQueue) platform.SetSolid(PlatformSolidity.Whole);
    }

    public void DestructPlatform(Platform platform)
    {
        platform.DestructObject();
        platformsQueue.RemoveAt(0);
        if (platformsQueue.Count >= SolidPlatforms)
            platformsQueue[SolidPlatforms - 1].SetSolid(wholeTowerSolid ? PlatformSolidity.Whole : PlatformSolidity.Obstacles);
        if (lastSpawnedPlatformIndex >= 0) SpawnAndInitializePlatform(lastSpawnedPlatformIndex);
    }
}
