using Quellor.Engine.Core;

namespace Zembra;

/// <summary>
/// The finished match display of the generic match set-up (stack game, block puzzle): the shared layout with a
/// <see cref="PvpUI"/> over two <see cref="LivesProfileUI"/> panels and a <see cref="Timer"/> showing the time.
/// A scene file gets the same display through <see cref="MatchDisplayView"/>.
/// </summary>
public static class MatchDisplay
{
    /// <summary>Builds the display under <paramref name="parent"/> (or its own canvas); see <see cref="MatchDisplayLayout.Build"/>.</summary>
    public static MatchDisplayParts Build(Runtime runtime, Transform? parent)
    {
        var layout = MatchDisplayLayout.Build(runtime, parent);
        var ui = AddPanels(layout);
        var timer = layout.TimerText.Entity.AddComponent<Timer>();
        return new MatchDisplayParts(layout, ui, timer);
    }

    /// <summary>Puts the generic panels on a layout: picture, name, score and lives of each side.</summary>
    public static PvpUI AddPanels(MatchDisplayLayout layout)
    {
        var ui = layout.PvpPanel.AddComponent<PvpUI>();
        ui.playerUI = Panel(layout.Player);
        ui.opponentUI = Panel(layout.Opponent);
        return ui;
    }

    /// <summary>Hands the display to the scene's match set-up; either may be absent.</summary>
    public static void Connect(PvpUI ui, MatchDisplayLayout layout, PvPController? controller, ZembraGameModeManager? manager)
    {
        if (controller is not null) controller.pvpUI = ui;
        if (manager is null) return;
        manager.pvpUI = layout.PvpPanel;
        manager.tournamentUI = layout.TournamentPanel;
    }

    private static LivesProfileUI Panel(MatchSideLayout side)
    {
        var panel = side.Panel.AddComponent<LivesProfileUI>();
        panel.playerRawImage = side.Avatar.ShowRawImage();
        panel.playerName = side.Name;
        panel.playerScoreText = side.Score;
        panel.lifeIcons.AddRange(side.LifeIcons);
        panel.lifeFull = MatchDisplayArt.HeartFull;
        panel.lifeLost = MatchDisplayArt.HeartLost;
        return panel;
    }
}
