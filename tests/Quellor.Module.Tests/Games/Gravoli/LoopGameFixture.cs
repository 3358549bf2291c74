using Gravoli;
using Quellor.Engine.Core;
using Quellor.Engine.Input;

namespace Quellor.Module.Tests.Games.Gravoli;

/// <summary>
/// The loop game's real package in the module, its play scene "Main" up, with a recording host. A room id seeds
/// the match's streams as the receiver does for a "gameplay" message, so runs repeat draw for draw.
/// </summary>
public sealed class LoopGameFixture : IDisposable
{
    /// <param name="tutorialSeen">The first play's tutorial was seen already, so laps count from the start.</param>
    /// <param name="stayInMenu">Through the launcher: stay in the main menu instead of pressing play.</param>
    /// <param name="gameplay">Through the launcher: the host's "gameplay" message in place of the room's.</param>
    public LoopGameFixture(string? roomId = "room-7", bool autoplay = false, bool viaLauncher = false, bool tutorialSeen = true,
        bool stayInMenu = false, string? gameplay = null)
    {
        Module = new ModuleFixture();
        if (autoplay) Runtime.AutoplayInput = new InjectedInput();
        if (tutorialSeen) Runtime.Settings.SetInt(FTUE.SeenKey, 1);
        if (viaLauncher)
        {
            // The host's road: the packed package opened by "init", then the match description.
            var content = Path.GetDirectoryName(ContentPackage.ContentFolder("gravoli"))!;
            Quellor.Packer.ContentPacker.Pack(content, Module.DataDir);
            Module.Receive("""{"triggerEvent":"init","message":"gravoliScenes"}""");
            if ((gameplay ?? (roomId is null ? null : GameplayMessage(roomId))) is { } message) Module.Receive(message);
            Module.Headless.Step(2);
            if (!stayInMenu && MainMenuManager.Instance is { } menu) menu.PlayButton();
        }
        else
        {
            ContentPackage.Open(Runtime, "gravoli");
            if (roomId is not null) Runtime.Streams.Begin(roomId, "Main");
            Runtime.Scenes.Load("Main");
        }
        Module.Headless.Step(3);
    }

    /// <summary>A host's "gameplay" message: the match description travels as a JSON string inside it.</summary>
    public static string GameplayMessage(string roomId) => System.Text.Json.JsonSerializer.Serialize(new
    {
        triggerEvent = "gameplay",
        gameType = "pvp",
        data = System.Text.Json.JsonSerializer.Serialize(new
        {
            player = new { userId = "p1", userName = "Ann", userProfileImage = "" },
            opponent = new { userId = "p2", userName = "Bo", userProfileImage = "" },
            roomId,
            gamePlayDuration = 60,
        }),
    });

    public ModuleFixture Module { get; }

    public Runtime Runtime => Module.Headless.Runtime;

    public InjectedInput Input => Runtime.AutoplayInput ?? Module.Headless.Input;

    public GameManager Game => GameManager.Instance!;

    public ObjectSpawner Spawner => ObjectSpawner.Instance!;

    public CarController Car => Game.PlayerCar!;

    public IEnumerable<ObstacleController> Traffic => Roster<ObstacleController>.Of(Runtime).Members;

    public IEnumerable<string> Sent(string eventType) =>
        Module.Host.Sent.Where(json => json.Contains($"\"eventType\":\"{eventType}\"", StringComparison.Ordinal));

    public void RunFor(double seconds) => Module.Headless.RunFor(seconds);

    public void Step(int frames = 1) => Module.Headless.Step(frames);

    public bool RunUntil(Func<bool> condition, double seconds) =>
        Module.Headless.RunUntil(condition, (int)(seconds / Module.Headless.FrameSeconds));

    public IReadOnlyList<string> Errors => Module.Headless.Log.Errors;

    public Quellor.Engine.Core.EntityTemplate Template(string name) =>
        Spawner.OpponentCar_Random.Concat([Spawner.OilPatch!, Spawner.SpeedBump!, Spawner.UTurn!, Spawner.ShieldPower!,
                Spawner.TimeFreezePower!, Spawner.BombPower!, Spawner.StarPower!])
            .First(t => t.Name == name);

    /// <summary>A traffic car of <paramref name="template"/> standing still at a world point, facing along +x.</summary>
    public ObstacleController ParkedCar(string template, System.Numerics.Vector3 at)
    {
        var car = Runtime.Instantiate(Template(template), at, System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2))
            .GetComponent<ObstacleController>()!;
        Step();
        car.stop = true;
        return car;
    }

    /// <summary>The world point on the player's loop at <paramref name="degreesAhead"/> of the car, in its sense of travel.</summary>
    public System.Numerics.Vector3 AheadOfTheCar(float degreesAhead)
    {
        var centre = Car.RotatePoint!.Position;
        var offset = Car.Transform.Position - centre;
        float r = degreesAhead * Car.CarDirection * MathF.PI / 180f;
        return centre + new System.Numerics.Vector3(offset.X * MathF.Cos(r) - offset.Z * MathF.Sin(r), offset.Y, offset.X * MathF.Sin(r) + offset.Z * MathF.Cos(r));
    }

    /// <summary>Plays level <paramref name="level"/> of the run, as completing the one before it would.</summary>
    public void PlayLevel(int level, bool keepTheShop = false)
    {
        ObjectSpawner.CurrentLevelIndex = level;
        UIReferenceManager.Instance!.RetryButton();
        Step(3);
        if (!keepTheShop) Runtime.FindFirst<PowerupsPurchaseManager>()?.ClosePowerupsUI();
        Step();
    }

    /// <summary>Takes the player's car off the track, so traffic tests run without a crash.</summary>
    public void ParkThePlayer()
    {
        Car.canRotate = false;
        Car.Transform.Position = new System.Numerics.Vector3(0, 0, -40);
        Step();
    }

    /// <summary>Takes the track's paint blocks away, so no combo multiplies what the wallet takes.</summary>
    public void NoPaintBlocks()
    {
        foreach (var block in Runtime.FindAll<PaintBlock>()) block.Entity.SetActive(false);
    }

    /// <summary>Stops the level's own spawning, so a test places exactly what it needs.</summary>
    public void QuietLevel()
    {
        Spawner.StopSpawning();
        foreach (var car in Traffic.ToList()) car.Entity.Destroy();
        foreach (var coin in Roster<Coin>.Of(Runtime).Members.ToList()) coin.Entity.Destroy();
        NoPaintBlocks();
        Step();
    }

    public void Dispose() => Module.Dispose();
}
