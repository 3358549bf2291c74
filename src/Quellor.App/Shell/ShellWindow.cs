using Quellor.App.Hosts;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Module;

namespace Quellor.App.Shell;

/// <summary>
/// The desktop host shell in the window: a lobby to choose a match, the host's part of the match while it runs,
/// and the lobby again with the result when the module closes its view.
/// </summary>
public sealed class ShellWindow
{
    private readonly AppOptions options;
    private readonly HostRouter router = new();
    private ShellSession? session;

    public ShellWindow(Runtime runtime, AppOptions options)
    {
        Runtime = runtime;
        this.options = options;
    }

    public Runtime Runtime { get; }

    /// <summary>The options the app was started with.</summary>
    public AppOptions Options => options;

    public MatchResult? LastResult { get; private set; }

    /// <summary>A session is under way: a match, or free play.</summary>
    public bool InMatch => session is not null;

    /// <summary>The session under way is free play: no match, so no forced end either.</summary>
    public bool InFreePlay => session is { Setup.IsFreePlay: true };

    /// <summary>The game of the match being started, until it is up; null otherwise.</summary>
    public GameEntry? LoadingGame => session is { GameUp: false } ? session.Setup.Game : null;

    /// <summary>
    /// The app runtime and its shell, opened (<see cref="Open"/>), with the package of the game the command line
    /// asks for compiled ahead: the window's thread can open the window meanwhile.
    /// </summary>
    public static (AppRuntime App, ShellWindow Shell) SetUp(AppOptions options)
    {
        var app = new AppRuntime(options);
        try
        {
            var shell = new ShellWindow(app.Runtime, options);
            shell.Open();
            if (options.Game is { } name && GameCatalog.Games.FirstOrDefault(g => g.Name == name) is { } game && shell.IsInstalled(game))
                PackageCache.Open(Path.Combine(app.Runtime.DataFolder.Root, game.PackageFile), app.Runtime).Package?.Close();
            return (app, shell);
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    public int Run(IFrameDriver driver)
    {
        Open();
        driver.Run(Step, () => !QuitRequested);
        return AppRuntime.ExitCodeOf(driver);
    }

    private bool opened;

    /// <summary>Installs the module and shows the lobby, or starts the match the command line asked for (once).</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        QuellorModule.Install(Runtime, router);
        Runtime.Scenes.Registry.Register(LobbyScene.Definition(this));
        MatchKeys.Create(this);
        LoadingCurtain.Create(this);
        if (options.Game is { } game)
            StartMatch(new LobbyChoice(game, MatchKinds.Parse(options.Mode), options.DurationSeconds, options.PlayerName),
                options.PuzzleMode, options.Room);
        else ShowLobby();
    }

    /// <summary>Whether a game's package is installed.</summary>
    public bool IsInstalled(GameEntry game) => File.Exists(Path.Combine(Runtime.DataFolder.Root, game.PackageFile));

    /// <summary>Whether the lobby can offer a game: built and installed.</summary>
    public bool IsReady(GameEntry game) => game.Built && IsInstalled(game);

    /// <summary>Set by Escape in the lobby: the window closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <param name="puzzleMode">The mode the block puzzle starts in (the lobby's launch setting); other games ignore it.</param>
    /// <param name="room">The match's room id; null makes a new one.</param>
    public void StartMatch(LobbyChoice choice, Quadrel.GameMode puzzleMode = Quadrel.GameMode.CLASSIC, string? room = null)
    {
        Quadrel.GameController.launchMode = choice.Game == PuzzleModeChoice.GameName ? puzzleMode : Quadrel.GameMode.CLASSIC;
        var setup = new RecentScores(Runtime.Settings, Runtime.Log).WithBounds(new MatchSetup(GameCatalog.Find(choice.Game),
            choice.Kind, choice.DurationSeconds, choice.PlayerName, room ?? MatchSetup.NewRoomId()));
        session = new ShellSession(Runtime, setup);
        router.Current = session;
        QuellorModule.Start(Runtime);
        session.Begin();
        Runtime.Log.Info(setup.IsFreePlay
            ? $"shell: {setup.Game.Name} free play: \"init\" only, no match; it ends when the game closes its view"
            : $"shell: {setup.Game.Name} {MatchKinds.OptionName(setup.Kind)} match of {setup.DurationSeconds} s in room {setup.RoomId}");
    }

    public void SendBack() => session?.SendBack();

    public void SendForceEnd() => session?.SendForceEnd();

    /// <summary>Before each frame: the simulated opponent moves on, and a finished match returns to the lobby.</summary>
    public void Step()
    {
        if (session is null) return;
        session.Step();
        if (session.Result is not { } result) return;
        LastResult = result;
        Runtime.Log.Info(session.Setup.IsFreePlay
            ? $"shell: free play over: score {result.PlayerScore}"
            : $"shell: match over: you {result.PlayerScore}, opponent {result.OpponentScore?.ToString() ?? "-"}, winner {result.Winner}");
        session = null;
        router.Current = null;
        ShowLobby();
    }

    private void ShowLobby() => Runtime.Scenes.Load(LobbyScene.Name);
}
