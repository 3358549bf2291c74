using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Module.Common;

namespace Mendrix;

/// <summary>
/// Lays out a level's course at once ahead of it: one slot per gem, each an arrangement from the level's set (or,
/// one time in five, a ring), and the finish line after the last. Each win lays out the next level beyond the
/// finish line; only the course just passed and the one ahead are in play. Pieces are pooled by template, so a
/// level's course is mostly made of the pieces of courses gone by. The draws are the room's. Every run starts at
/// level 1: the stored level is set to 1 when the spawner is made and again when it goes.
/// </summary>
public sealed class ObstacleSpawner : Component
{
    public const float ObstacleChance = 0.8f;
    public const int EasyNeeded = 11;
    public const int MediumNeeded = 10;
    public const int HardNeeded = 11;

    /// <summary>
    /// How far short of the first slot the ball must still be for the first course to be laid out again under
    /// it, units: the first level's pieces reach less than 3 units before their slot.
    /// </summary>
    public const float ClearAhead = 4f;

    public static ObstacleSpawner? instance;

    public EntityTemplate[] easyObstacles = [];
    public EntityTemplate[] mediumObstacles = [];
    public EntityTemplate[] hardObstacles = [];
    public EntityTemplate? polygon;
    public EntityTemplate? finishLine;

    /// <summary>Distance ahead of the spawner of the next slot, units; grows by <see cref="value"/> with each slot.</summary>
    public float dist = 16f;

    /// <summary>Spacing between slots, units.</summary>
    public float value = 9f;

    private readonly List<Entity> course = new();
    private readonly List<Entity> passed = new();
    private readonly Dictionary<EntityTemplate, EntityPool> pools = new();
    private readonly List<ILaidOut> laidOut = new();
    private float firstDist;

    static ObstacleSpawner() => ProcessState.Register(() => instance = null);

    /// <summary>The finish line of the course ahead, once laid out.</summary>
    public Entity? FinishLine { get; private set; }

    /// <summary>The pieces of the course ahead, in the order they were laid.</summary>
    public IReadOnlyList<Entity> Course => course;

    protected override void OnCreated()
    {
        instance ??= this;
        Runtime.Settings.SetInt(StoredProgress.LevelKey, 1);
        firstDist = dist;
        CheckSet("easy", easyObstacles, EasyNeeded);
        CheckSet("medium", mediumObstacles, MediumNeeded);
        CheckSet("hard", hardObstacles, HardNeeded);
    }

    protected override void OnStart() => LayOut();

    protected override void OnDestroyed()
    {
        Runtime.Settings.SetInt(StoredProgress.LevelKey, 1);
        if (instance == this) instance = null;
    }

    /// <summary>The course on the start screen again, from fresh draws (the match's, once it has begun).</summary>
    public void LayOutAgain()
    {
        Retire(course);
        dist = firstDist;
        LayOut();
    }

    /// <summary>
    /// Whether the course ahead can be laid out again without moving a piece onto a ball at <paramref name="z"/>:
    /// it is the run's first course and the ball is still well short of its first slot.
    /// </summary>
    public bool IsWellAhead(float z) => passed.Count == 0 && z < Transform.Position.Z + firstDist - ClearAhead;

    /// <summary>After a win: the next level's course, from the finish line on.</summary>
    public void NextLevel()
    {
        Retire(passed);
        passed.AddRange(course);
        course.Clear();
        if (FinishLine is { } finish) Transform.Position = finish.Transform.Position;
        dist = firstDist;
        LayOut();
    }

    private void LayOut()
    {
        int level = StoredProgress.Level(Runtime.Settings);
        var set = LevelTable.ObstacleSetFor(level);
        var members = set.Difficulty switch
        {
            Difficulty.Easy => easyObstacles,
            Difficulty.Medium => mediumObstacles,
            _ => hardObstacles,
        };
        var random = Runtime.Streams.Gameplay("course");
        for (int slot = 0; slot < LevelTable.MaxScore(level); slot++)
        {
            var piece = random.Value < ObstacleChance ? Member(members, random.Range(set.First, set.Last + 1)) : polygon;
            Place(piece);
            dist += value;
        }
        FinishLine = Place(finishLine);
    }

    private Entity? Place(EntityTemplate? template)
    {
        if (template is null) return null;
        if (!pools.TryGetValue(template, out var pool)) pools.Add(template, pool = new EntityPool(Runtime, template, template.Name, 0));
        var piece = pool.Get();
        piece.Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitZ * dist, Quaternion.Identity);
        piece.SetActive(true);
        CoursePieces.LaidOut(piece, laidOut);
        course.Add(piece);
        return piece;
    }

    private EntityTemplate? Member(EntityTemplate[] members, int index) => index < members.Length ? members[index] : polygon;

    private void CheckSet(string name, EntityTemplate[] members, int needed)
    {
        if (members.Length < needed)
            Log.Error($"the obstacle spawner has {members.Length} {name} arrangements; it needs {needed}, and rings stand in for the missing ones");
    }

    // Back to their pools: a piece is free again once it is switched off.
    private static void Retire(List<Entity> pieces)
    {
        foreach (var piece in pieces) piece.SetActive(false);
        pieces.Clear();
    }
}
