/*
 * Builds the smallest scene in which a LevelController can run without a display: a headless
 * runtime, a container, a pillar and a pool of platforms made in code. The constructor wires these
 * together but loads no level. A test passes a level from MakeLevel to Build, then drives the
 * Controller and steps Headless. The pool outlives a level, so a second Build on the same fixture
 * can hand out platforms used before.
 */
using System.Numerics;
using Dellisk;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>A level controller with a turning container and a pool of plain platforms of a few box segments.</summary>
public sealed class TowerFixture
{
    public const int Segments = 4;

    /// <summary>
    /// White at the start and black at the end make a platform's expected colour a plain grey
    /// fraction, such as 0.25 for platform 10 of 40.
    /// </summary>
    public static readonly LevelColorPreset Preset = new()
    {
        startColor = new Color(1f, 1f, 1f),
        endColor = new Color(0f, 0f, 0f),
    };

    public TowerFixture()
    {
        Headless = HeadlessRuntime.Create();
        var runtime = Headless.Runtime;
        Container = runtime.CreateEntity("Platforms").Transform;
        Pillar = runtime.CreateEntity("Pillar").Transform;
        Controller = runtime.CreateEntity("Level").AddComponent<LevelController>();
        Controller.platformsContainer = Container;
        Controller.pillarTransform = Pillar;
        Pool = new EntityPool(runtime, PlatformTemplate(Segments), "Platform", 20);
    }

    public HeadlessRuntime Headless { get; }

    public Transform Container { get; }

    public Transform Pillar { get; }

    public LevelController Controller { get; }

    public EntityPool Pool { get; }

    /// <summary>A level of <paramref name="platforms"/> platforms, every segment normal unless a row says otherwise.</summary>
    public static Level MakeLevel(int platforms, Func<int, byte[]>? row = null) => new()
    {
        levelPlatformsData = Enumerable.Range(0, platforms)
            .Select(i => new Level.LevelBytes { data = row?.Invoke(i) ?? new byte[Segments] })
            .ToArray(),
        levelColorPreset = Preset,
    };

    public void Build(Level level)
    {
        // Init comes first because spawning takes its platforms from the pool and level passed
        // here.
        Controller.Init(Pool, level);
        Controller.SpawnPlatforms(GameController.PLATFORMS_ON_START);
    }

    public int[] QueueIndices() => Controller.platformsQueue.Select(p => p.platformIndex).ToArray();

    public static EntityTemplate PlatformTemplate(int segments) => new CodeTemplate("Platform", root =>
    {
        var parts = new Transform[segments];
        for (int i = 0; i < segments; i++)
        {
            var segment = root.Runtime.CreateEntity("Segment" + i, root.Transform);
            // Four segments face 0, 90, 180 and 270 degrees and sit at x 0 to 0.3, so a segment
            // restored to another's pose shows up in a comparison.
            segment.Transform.LocalEulerAngles = new Vector3(0f, i * 360f / segments, 0f);
            segment.Transform.LocalPosition = new Vector3(0.1f * i, 0f, 0f);
            segment.AddComponent<Quellor.Engine.Physics3D.BoxCollider>().Size = new Vector3(0.5f, 0.2f, 1f);
            parts[i] = segment.Transform;
        }
        root.AddComponent<Platform>().platformParts = parts;
    });
}
