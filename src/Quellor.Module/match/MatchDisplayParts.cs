using Quellor.Engine.Core;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>What <see cref="MatchDisplay.Build"/> made, ready to hand to the match set-up.</summary>
public sealed record MatchDisplayParts(MatchDisplayLayout Layout, PvpUI Ui, Timer Timer)
{
    public Text TimerText => Layout.TimerText;

    public Entity PvpPanel => Layout.PvpPanel;

    public Entity TournamentPanel => Layout.TournamentPanel;

    /// <summary>The controller shows its match here and counts down on <see cref="Timer"/>; the manager shows the panels.</summary>
    public void Connect(PvPController controller, ZembraGameModeManager? manager)
    {
        MatchDisplay.Connect(Ui, Layout, controller, manager);
        controller.timer = Timer;
        if (manager is not null) manager.pvpController = controller;
    }
}
