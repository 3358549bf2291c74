using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.Scenes;
using Quellor.Module.Common;

namespace Mendrix;

/// <summary>
/// The run's colour scheme and what the course shares: the obstacle colours, the four smash effects, the gems'
/// sparkle and the effect pool. Its colours are gameplay draws, so both players of a room see the same scheme; a match that begins
/// while the start screen is up draws them again, with the course.
/// </summary>
public sealed class GameManagerScript : Component
{
    public const int FrameRate = 60;

    public static GameManagerScript? instance;

    /// <summary>The ground colour, 1 to 5.</summary>
    public int colourNumber = 1;

    /// <summary>The obstacle colour before it is moved off the ground's, 0 to 5.</summary>
    public int materialNumber;

    /// <summary>The six obstacle colours, one material each, shared by every obstacle of that colour.</summary>
    public Color[] obstacleColours = [];

    /// <summary>Smash effects by obstacle kind: cone, cube or fan, cylinder, sphere.</summary>
    public EntityTemplate?[] obstacleParticles = [];

    /// <summary>The sparkle some gems give when taken.</summary>
    public EntityTemplate? gemSparkle;

    public EffectPool? effects;
    public ChangeGroundColour? ground;

    private Material[] obstacleMaterials = [];

    static GameManagerScript() => ProcessState.Register(() => instance = null);

    protected override void OnCreated()
    {
        instance ??= this;
        Time.TargetFrameRate = FrameRate;
        if (!Runtime.Settings.HasKey(StoredProgress.LevelKey)) Runtime.Settings.SetInt(StoredProgress.LevelKey, 1);
        if (obstacleColours.Length < ColourScheme.ObstacleColours)
            Log.Error($"the rolling-ball scene gives {obstacleColours.Length} obstacle colours; it needs {ColourScheme.ObstacleColours}");
        obstacleMaterials = obstacleColours.Select((c, i) => new Material("obstacle " + i, c)).ToArray();
        DrawScheme();
        Runtime.Streams.MatchBegan += OnMatchBegan;
    }

    protected override void OnDestroyed()
    {
        Runtime.Streams.MatchBegan -= OnMatchBegan;
        if (instance == this) instance = null;
    }

    /// <summary>The shared material for obstacle colour <paramref name="index"/>, or null when the scene has none.</summary>
    public Material? ObstacleMaterial(int index) =>
        obstacleMaterials.Length == 0 ? null : obstacleMaterials[Math.Clamp(index, 0, obstacleMaterials.Length - 1)];

    /// <summary>The smash effect for an obstacle of this tag, or null for none.</summary>
    public EntityTemplate? SmashParticle(string tag)
    {
        int index = SmashParticles.IndexFor(tag);
        return index >= 0 && index < obstacleParticles.Length ? obstacleParticles[index] : null;
    }

    /// <summary>Plays the scene again from its start screen: everything a run owns starts afresh.</summary>
    public void Restart()
    {
        string scene = Entity.Scene?.Name ?? "MainGame";
        Log.Info("[SceneLoader] Loading scene: " + scene);
        Runtime.Scenes.Load(scene, LoadMode.Replace);
    }

    private void DrawScheme()
    {
        var random = Runtime.Streams.Gameplay("colours");
        materialNumber = random.Range(0, ColourScheme.ObstacleColours);
        colourNumber = random.Range(1, ColourScheme.GroundColours + 1);
    }

    // The course and colours laid out before the match began came from free-play seeds; the room's are drawn now.
    // A player may press Play before the host's match description arrives: while the ball is still short of the
    // course, it is laid out again ahead of it, so both players of the room still meet the same one.
    private void OnMatchBegan()
    {
        // A scene on its way out (a second "init" with its match in the same frame) draws nothing: the draws are
        // the new scene's.
        if (Runtime.Scenes.HasPendingLoads) return;
        if (UIManager.instance is { GameStarted: true } && !CourseStillAhead())
        {
            Log.Info("the match began once the ball was into the course; the course in play stays as it is");
            return;
        }
        DrawScheme();
        ground?.Apply();
        ObstacleSpawner.instance?.LayOutAgain();
    }

    private static bool CourseStillAhead() =>
        UIManager.instance is { isGameOver: false } && BallMovement.instance is { } ball
        && ObstacleSpawner.instance is { } spawner && spawner.IsWellAhead(ball.Transform.Position.Z);
}
