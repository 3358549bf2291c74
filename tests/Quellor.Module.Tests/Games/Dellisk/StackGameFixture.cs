/*
 * Builds a small playable stack game without the content package and gives tests handles to its
 * parts. The constructor registers a scene whose Build creates the tower, ball, match, display and
 * game controller, loads it and steps twice; the properties are set by Build and hold null before
 * that. Tests then act through Press, Release, RunFor and host messages, and read results from the
 * parts or from Sent. Disposing the fixture disposes the module.
 */
using System.Numerics;
using System.Text.Json;
using Dellisk;
using Quellor.Engine.Core;
using Quellor.Engine.Physics3D;
using Quellor.Engine.Scenes;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>
/// The stack game's working parts in a scene built in code, inside the module with a recording host: four-segment
/// platforms whose segment 2 lies under the ball (the tower does not turn), so a level's rows say where the
/// obstacles are.
/// </summary>
public sealed class StackGameFixture : IDisposable
{
    public const int Segments = 4;
    /// <summary>
    /// Segment i is turned by i * 90 degrees about the vertical axis, so segment 2 lies at 180
    /// degrees, on the negative z side where Build puts the ball.
    /// </summary>
    public const int UnderBall = 2;
    /// <summary>
    /// The distance of the ball from the tower's axis, not the size of the ball.
    /// </summary>
    public const float BallRadius = 1.35f;

    public StackGameFixture(params Level[] levels) : this(null, levels)
    {
    }

    /// <summary>The game with a bot put on the match entity by <paramref name="addBot"/> before anything is created.</summary>
    public StackGameFixture(Action<Entity, Zembra.Timer>? addBot, params Level[] levels)
    {
        // Set before the scene loads, because Build calls it.
        AddBot = addBot;
        Module = new ModuleFixture();
        var runtime = Module.Headless.Runtime;
        runtime.Scenes.Registry.Register(new SceneDefinition("dellisk-test", r => Build(r, levels)));
        runtime.Scenes.Load("dellisk-test");
        Module.Headless.Step(2);
    }

    public ModuleFixture Module { get; }

    private Action<Entity, Zembra.Timer>? AddBot { get; }

    public GameController Game { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public LevelController Tower { get; private set; } = null!;

    public Entity Ball { get; private set; } = null!;

    public Zembra.Timer Timer { get; private set; } = null!;

    public UIController Display { get; private set; } = null!;

    public Text ScoreText { get; private set; } = null!;

    public Text OwnScoreOnMatchDisplay { get; private set; } = null!;

    public Entity Match { get; private set; } = null!;

    /// <summary>The host's "gameplay" message for a pvp match.</summary>
    public static string PvpMessage(float seconds, bool bot, int maxScore = 100, bool worthy = true, string roomId = "ab")
    {
        string description = JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
            opponent = new { userId = "bot7", userName = "Bo", userProfileImage = "", minScore = 5, maxScore, isWorthy = worthy, isAnonymous = bot },
            gamePlayDuration = seconds,
            roomId,
        });
        return JsonSerializer.Serialize(new { triggerEvent = "gameplay", gameType = "pvp", data = description });
    }

    /// <summary>
    /// Looks for the exact text of the event type, without spaces, in the recorded messages. The
    /// query runs anew each time it is read, so take Count() at once to keep a number from before a
    /// later step.
    /// </summary>
    public IEnumerable<string> Sent(string eventType) =>
        Module.Host.Sent.Where(json => json.Contains($$"""
            "eventType":"{{eventType}}"
            """, StringComparison.Ordinal));

    /// <summary>A level whose platforms have an obstacle under the ball where <paramref name="blocked"/> says so.</summary>
    public static Level MakeLevel(int platforms, Func<int, bool>? blocked = null) => new()
    {
        levelPlatformsData = Enumerable.Range(0, platforms)
            .Select(i => new Level.LevelBytes { data = Row(blocked?.Invoke(i) ?? false) })
            .ToArray(),
    };

    /// <summary>
    /// The press stays held after the step, until Release is called.
    /// </summary>
    public void Press()
    {
        Player.MouseDown();
        Module.Headless.Step();
    }

    public void Release()
    {
        Player.MouseUp();
        Module.Headless.Step();
    }

    public void RunFor(double seconds) => Module.Headless.RunFor(seconds);

    public int[] QueueIndices() => Tower.platformsQueue.Select(p => p.platformIndex).ToArray();

    public void Dispose() => Module.Dispose();

    /// <summary>
    /// One byte for each segment, where 1 marks an obstacle; the other segments stay 0 because the
    /// ball cannot reach them.
    /// </summary>
    private static byte[] Row(bool blocked)
    {
        var row = new byte[Segments];
        row[UnderBall] = blocked ? (byte)1 : (byte)0;
        return row;
    }

    private void Build(Runtime runtime, Level[] levels)
    {
        // Levels from MakeLevel leave their platform type at 0, which picks this one kind.
        var kind = new LevelPlatformType { name = "four", elementsAmount = Segments, template = PlatformTemplate() };
        var database = new LevelDatabase
        {
            levels = levels,
            levelPlatformTypes = [kind],
            levelColorPresets = [new LevelColorPreset()],
        };
        database.Init();
        // A speed of 0 keeps segment 2 under the ball; with a turning tower the rows would no
        // longer tell what the ball hits.
        var projectData = new ProjectData { platformsRotationSpeed = 0f };

        var container = runtime.CreateEntity("Platforms").Transform;
        Tower = runtime.CreateEntity("Level").AddComponent<LevelController>();
        Tower.platformsContainer = container;
        Tower.projectData = projectData;

        var player = runtime.CreateEntity("Player");
        Ball = runtime.CreateEntity("Ball", player.Transform);
        Ball.Transform.LocalPosition = new Vector3(0f, 0f, -BallRadius);
        Player = player.AddComponent<PlayerController>();
        Player.playerTransform = Ball.Transform;
        Player.projectData = projectData;
        Player.levelController = Tower;

        var match = Match = runtime.CreateEntity("Match");
        Timer = match.AddComponent<Zembra.Timer>();
        // Runs once the timer exists, since the bot is handed it, and before the match controller
        // is added to the same entity.
        AddBot?.Invoke(match, Timer);
        var controller = match.AddComponent<Zembra.PvPController>();
        controller.timer = Timer;
        match.AddComponent<Zembra.ZembraGameModeManager>().pvpController = controller;

        var canvas = runtime.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        ScoreText = runtime.CreateEntity("Score", canvas.Transform).AddComponent<Text>();
        var progress = runtime.CreateEntity("Progress", canvas.Transform).AddComponent<Image>();
        Display = runtime.CreateEntity("UI").AddComponent<UIController>();
        Display.playerController = Player;
        Display.scoreText = ScoreText;
        Display.scoreLabel = ScoreText.Entity;
        Display.levelProgressImage = progress;
        var pvpUI = match.AddComponent<Zembra.PvpUI>();
        pvpUI.playerUI = runtime.CreateEntity("PlayerPanel", canvas.Transform).AddComponent<Zembra.UserProfileUI>();
        OwnScoreOnMatchDisplay = runtime.CreateEntity("PlayerScore", canvas.Transform).AddComponent<Text>();
        pvpUI.playerUI.playerScoreText = OwnScoreOnMatchDisplay;
        controller.pvpUI = pvpUI;

        // Made last, as it refers to the tower, the player and the display created above.
        Game = runtime.CreateEntity("Game").AddComponent<GameController>();
        Game.levelDatabase = database;
        Game.levelController = Tower;
        Game.playerController = Player;
        Game.projectData = projectData;
        Game.uiController = Display;
    }

    private static EntityTemplate PlatformTemplate() => new CodeTemplate("Platform", root =>
    {
        var parts = new Transform[Segments];
        float sweep = 360f / Segments;
        for (int i = 0; i < Segments; i++)
        {
            var segment = root.Runtime.CreateEntity("Segment" + i, root.Transform);
            segment.Transform.LocalEulerAngles = new Vector3(0f, i * sweep, 0f);
            var box = segment.AddComponent<BoxCollider>();
            // The box sits away from the axis by the ball's distance, so turning its segment
            // carries it round the tower.
            box.Center = new Vector3(0f, 0f, BallRadius);
            // The width is 2 * 1.35 * tan(45 degrees) = 2.7, which makes neighbouring boxes meet
            // at the corners at that distance and leaves no gap for the ball.
            box.Size = new Vector3(2f * BallRadius * MathF.Tan(sweep / 2f * MathF.PI / 180f), 0.2f, 1.4f);
            parts[i] = segment.Transform;
        }
        // The parts are in segment order, so part i matches byte i of a row.
        root.AddComponent<Platform>().platformParts = parts;
    });
}
