using Quellor.Engine.Core;

namespace Zembra;

/// <summary>
/// The match display in a scene file: when created it builds the same display as <see cref="MatchDisplay"/> under
/// its entity and hands it to the scene's match set-up. The countdown is the scene's own, any of the three, so a
/// bot can name it too; it then shows its time in the display.
/// </summary>
public sealed class MatchDisplayView : Component
{
    public MatchCountdown? countdown;
    public PvPController? pvpController;
    public ZembraGameModeManager? modeManager;

    /// <summary>False for a game without lives: the display then shows no hearts.</summary>
    public bool showLives = true;

    public MatchDisplayLayout? Layout { get; private set; }

    public PvpUI? Ui { get; private set; }

    protected override void OnCreated()
    {
        var layout = MatchDisplayLayout.Build(Runtime, Transform);
        var ui = MatchDisplay.AddPanels(layout);
        layout.ShowLives(showLives);
        if (countdown is not null) countdown.timerText = layout.TimerText;
        MatchDisplay.Connect(ui, layout, pvpController, modeManager);
        Layout = layout;
        Ui = ui;
    }
}
