using System.Collections;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Randomness;
using Quellor.Engine.Routines;
using Quellor.Engine.UI;

namespace Mendrix;

/// <summary>
/// The other way to fill a course: a spawner that travels ahead of the ball and puts down one obstacle every
/// <see cref="sec"/> seconds while the run is on, one per gem of the level, then the finish line with its
/// particles. What it puts down depends on the level, and the draws are the room's. Obstacles it puts down go
/// after 10 s, which bounds how many are alive at once. A win starts the next level's spawning.
/// </summary>
public sealed class PolygonSpawner : Component
{
    public const float SpawnLifetime = 10f;
    public const int CubesNeeded = 18;
    public const int WheelsNeeded = 5;
    public const int FansNeeded = 5;
    public const int PendulumsNeeded = 3;

    private const int FirstCubes = 9;

    public static PolygonSpawner? instance;

    public EntityTemplate[] cubes = [];
    public EntityTemplate[] wheels = [];
    public EntityTemplate[] fans = [];
    public EntityTemplate[] pendulums = [];
    public EntityTemplate? polygon;
    public EntityTemplate? finishLine;
    public EntityTemplate? finishParticles;

    /// <summary>Seconds between spawns.</summary>
    public float sec = 1.3f;

    /// <summary>Units per second the spawner travels along the strip while the run is on.</summary>
    public float polygonSpawnerMoveSpeed = 7f;

    /// <summary>The control that starts the spawning (the start screen's Play button).</summary>
    public Button? startButton;

    public int gemCounter;
    public bool startSpawn;
    public Entity? clonefinishParticles;

    private readonly List<ILaidOut> laidOut = new();
    private Routine? spawning;

    static PolygonSpawner() => ProcessState.Register(() => instance = null);

    protected override void OnCreated()
    {
        instance ??= this;
        startButton?.OnClick.AddListener(StartSpawn);
        if (cubes.Length < CubesNeeded || wheels.Length < WheelsNeeded || fans.Length < FansNeeded || pendulums.Length < PendulumsNeeded)
            Log.Error($"the timed spawner has {cubes.Length} cube, {wheels.Length} wheel, {fans.Length} fan and {pendulums.Length} pendulum templates; " +
                      $"it needs {CubesNeeded}, {WheelsNeeded}, {FansNeeded} and {PendulumsNeeded}, and rings stand in for the missing ones");
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart() => startSpawn = true;

    protected override void OnFixedUpdate()
    {
        if (UIManager.GameRunning) Transform.Position += Vector3.UnitZ * (polygonSpawnerMoveSpeed * Time.FixedDeltaTime);
    }

    public void StartSpawn()
    {
        if (spawning is { IsRunning: true }) return;
        spawning = StartRoutine(Spawning());
    }

    public void EnableFinishParticles() => clonefinishParticles?.SetActive(true);

    /// <summary>After a win: the next level is spawned from here on.</summary>
    public void NextLevel()
    {
        gemCounter = 0;
        startSpawn = true;
        StartSpawn();
    }

    // The Play button also starts the run; whichever of the two hears the press first, spawning waits a frame.
    private IEnumerator Spawning()
    {
        yield return null;
        var wait = Wait.Seconds(sec);
        while (UIManager.GameRunning && startSpawn)
        {
            int maxScore = UIManager.instance?.maxScore ?? LevelTable.MaxScore(StoredProgress.Level(Runtime.Settings));
            if (gemCounter < maxScore) SpawnOne();
            else
            {
                Place(finishLine);
                clonefinishParticles = Place(finishParticles);
                clonefinishParticles?.SetActive(false);
                startSpawn = false;
            }
            gemCounter++;
            yield return wait;
        }
    }

    private void SpawnOne()
    {
        var spawn = LevelTable.TimedSpawnFor(StoredProgress.Level(Runtime.Settings));
        var random = Runtime.Streams.Gameplay("course");
        var kind = spawn.Kind == TimedKind.AnyOfFive ? (TimedKind)random.Range(0, 5) : spawn.Kind;
        if (spawn.Kind != TimedKind.AnyOfFive && random.Value >= spawn.ObstacleChance) Place(polygon);
        else Place(Pick(kind, random));
    }

    private EntityTemplate? Pick(TimedKind kind, RandomStream random)
    {
        var (set, first, count) = kind switch
        {
            TimedKind.FirstCubes => (cubes, 0, FirstCubes),
            TimedKind.LaterCubes => (cubes, FirstCubes, CubesNeeded - FirstCubes),
            TimedKind.Wheels => (wheels, 0, WheelsNeeded),
            TimedKind.Fans => (fans, 0, FansNeeded),
            _ => (pendulums, 0, PendulumsNeeded),
        };
        int index = first + random.Range(0, count);
        return index < set.Length ? set[index] : polygon;
    }

    private Entity? Place(EntityTemplate? template)
    {
        if (template is null) return null;
        var placed = Runtime.Instantiate(template, Transform.Position, Quaternion.Identity);
        CoursePieces.LaidOut(placed, laidOut);
        Runtime.Destroy(placed, SpawnLifetime);
        return placed;
    }
}
