using System.Numerics;
using System.Text.Json;
using Corvane;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Games.Corvane;

/// <summary>
/// The module with the knife game's real package (packed from the content folder) opened through "init", its play
/// scene up. Matches start with <see cref="StartPvp"/> or <see cref="StartTournament"/>.
/// </summary>
public sealed class KnifeGameFixture : IDisposable
{
    /// <param name="startMatchWith">A "gameplay" message delivered in the frame the play scene comes up, before play starts.</param>
    /// <param name="autoplay">The knife game's autoplayer throws for the player.</param>
    /// <param name="journal">Gets the match's gameplay draws and choices (<c>MatchStreams.Journal</c>).</param>
    public KnifeGameFixture(string? startMatchWith = null, bool autoplay = false, List<(string Purpose, long Value)>? journal = null)
    {
        Module = new ModuleFixture();
        Module.Headless.Runtime.Streams.Journal = journal;
        Module.OpenGame("corvaneScenes", startMatchWith, autoplay);
    }

    public ModuleFixture Module { get; }

    public GamePlayManager Play => GamePlayManager.instance ?? throw new InvalidOperationException("the play scene is not up");

    public List<string> Sent => Module.Host.Sent;

    /// <summary>Host events by kind, in order, as "kind:score".</summary>
    public IEnumerable<string> Events(string kind) =>
        Sent.Select(json => JsonDocument.Parse(json).RootElement)
            .Where(e => e.GetProperty("eventType").GetString() == kind)
            .Select(e => kind + ":" + e.GetProperty("data").GetString());

    public void StartPvp(string roomId = "room-fixture", float duration = 60, bool bot = false, bool worthy = false, int maxScore = 400) =>
        Module.Receive(PvpGameplay(roomId, duration, bot, worthy, maxScore));

    public void StartTournament() => Gameplay("tournament", "");

    public void Gameplay(string gameType, string data) => Module.Receive(GameplayMessage(gameType, data));

    /// <summary>The host's "gameplay" message for a head-to-head match in <paramref name="roomId"/>.</summary>
    public static string PvpGameplay(string roomId = "room-fixture", float duration = 60, bool bot = false, bool worthy = false, int maxScore = 400)
    {
        var description = new
        {
            player = new { userId = "p1", userName = "Ada", userProfileImage = "" },
            opponent = new { userId = "bot-7", userName = "Rook", userProfileImage = "", minScore = 10, maxScore, isWorthy = worthy, isAnonymous = bot },
            gamePlayDuration = duration,
            roomId,
        };
        return GameplayMessage("pvp", JsonSerializer.Serialize(description));
    }

    private static string GameplayMessage(string gameType, string data) =>
        JsonSerializer.Serialize(new { triggerEvent = "gameplay", gameType, data });

    public void Tap()
    {
        Module.Headless.Input.Tap(new Vector2(InputState.ScreenWidth / 2, InputState.ScreenHeight * 0.75f));
        Module.Headless.Step();
    }

    public void Run(double seconds) => Module.Headless.RunFor(seconds);

    /// <summary>An entity of the scene by its path of names, "Canvas/Menu/ShopButton".</summary>
    public Entity Element(string path)
    {
        var names = path.Split('/');
        var at = Module.Headless.Runtime.Find(names[0])?.Transform ?? throw new InvalidOperationException($"no entity '{names[0]}'");
        foreach (string name in names.Skip(1))
            at = at.Find(name) ?? throw new InvalidOperationException($"no '{name}' on the way to '{path}'");
        return at.Entity;
    }

    /// <summary>Taps the middle of an interface element, where it is drawn (laid out first, in case it has just been shown).</summary>
    public void TapOn(string path)
    {
        UiSystem.Of(Module.Headless.Runtime).LayoutAll();
        Module.Headless.Input.Tap(RectTransform.On(Element(path)).ScreenRect.Center);
        Module.Headless.Step(2);
    }

    /// <summary>Stops the target turning, so every throw lands at the same spot on it.</summary>
    public void StopTurning() => Quellor.Engine.Tweens.TransformTweens.KillTweens(Play.currentCircle!.Transform);

    /// <summary>Throws the waiting knife and runs until it has stuck or bounced and the next one waits.</summary>
    public void Throw()
    {
        Tap();
        Run(1.0);
    }

    public void Dispose() => Module.Dispose();

    public static string ContentFolder() => Path.Combine(ModuleFixture.RepositoryRoot(), "content", "corvane");
}
