/*
 * Builds a complete match scene in code and hands its parts to the tests. The constructor hangs
 * everything below one root entity: the pvp display with a panel for each side, an optional
 * tournament display, the timer, the controller with an optional bot, and the manager that refers
 * to them. The root stays inactive until the last reference is set, and destroying it takes the
 * whole scene away. Bot and TournamentDisplay are null when left out.
 */
using Quellor.Engine.Core;
using Quellor.Engine.UI;
using Zembra;

namespace Quellor.Module.Tests.Match;

/// <summary>
/// A game's play scene on the generic match set-up, built as a scene file would: every entity made inactive,
/// references filled in, then brought live.
/// </summary>
public sealed class MatchScene
{
    public MatchScene(Runtime runtime, bool withBot = true, bool withTournamentUI = true)
    {
        var root = runtime.CreateEntity("Match");
        // Has to come before the first component is added; otherwise components would go live
        // while their reference fields are still null.
        root.SetActive(false);

        Display = runtime.CreateEntity("PvpCanvas", root.Transform);
        // Inactive in its own right, so it stays hidden when the root goes live and appears only
        // once a pvp match switches it on.
        Display.SetActive(false);
        Ui = Display.AddComponent<PvpUI>();
        (Ui.playerUI, PlayerName, PlayerScore, PlayerPicture) = Panel(runtime, "Player");
        (Ui.opponentUI, OpponentName, OpponentScore, OpponentPicture) = Panel(runtime, "Opponent");

        if (withTournamentUI)
        {
            TournamentDisplay = runtime.CreateEntity("TournamentCanvas", root.Transform);
            TournamentDisplay.SetActive(false);
        }

        var timerEntity = runtime.CreateEntity("Timer", root.Transform);
        TimerText = timerEntity.AddComponent<Text>();
        Timer = timerEntity.AddComponent<Zembra.Timer>();

        var controllerEntity = runtime.CreateEntity("PvPController", root.Transform);
        // Sits on the controller's own entity and is assigned to no field here, so the controller
        // has to find it there by itself.
        if (withBot) Bot = controllerEntity.AddComponent<BotProbe>();
        Controller = controllerEntity.AddComponent<PvPController>();
        Controller.pvpUI = Ui;
        Controller.timer = Timer;

        Manager = runtime.CreateEntity("GameModeManager", root.Transform).AddComponent<ZembraGameModeManager>();
        Manager.pvpUI = Display;
        // Null when the scene has no tournament display; a tournament must start all the same.
        Manager.tournamentUI = TournamentDisplay;
        Manager.pvpController = Controller;

        Root = root;
        root.SetActive(true);
    }

    public Entity Root { get; }
    public Entity Display { get; }
    public Entity? TournamentDisplay { get; }
    public PvpUI Ui { get; }
    public Text PlayerName { get; }
    public Text PlayerScore { get; }
    public RawImage PlayerPicture { get; }
    public Text OpponentName { get; }
    public Text OpponentScore { get; }
    public RawImage OpponentPicture { get; }
    public Text TimerText { get; }
    public Zembra.Timer Timer { get; }
    public BotProbe? Bot { get; }
    public PvPController Controller { get; }
    public ZembraGameModeManager Manager { get; }

    /// <summary>
    /// Uses Display as the parent, so the constructor must set that property first. Name and score
    /// are both Text, so swapping them in the tuple would still compile and quietly mix up the two.
    /// </summary>
    private (UserProfileUI, Text, Text, RawImage) Panel(Runtime runtime, string side)
    {
        var panel = runtime.CreateEntity(side, Display.Transform);
        var ui = panel.AddComponent<UserProfileUI>();
        var name = runtime.CreateEntity(side + "Name", panel.Transform).AddComponent<Text>();
        var score = runtime.CreateEntity(side + "Score", panel.Transform).AddComponent<Text>();
        var picture = runtime.CreateEntity(side + "Picture", panel.Transform).AddComponent<RawImage>();
        ui.playerName = name;
        ui.playerScoreText = score;
        ui.playerRawImage = picture;
        return (ui, name, score, picture);
    }
}
