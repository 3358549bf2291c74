using Quellor.Engine.Core;

namespace Quadrel;

/// <summary>The mode selection: only the buttons of the modes the game info marks active are offered.</summary>
public sealed class SelectModeScreen : UIScreen
{
    protected override void init()
    {
        base.init();
        var modes = GameInfo.Instance;
        if (modes is null) return;
        foreach (var button in Entity.GetComponentsInChildren<QuadrelButton>(includeInactive: true))
            if (button.action == ButtonAction.SelectMode) button.Entity.SetActive(modes.IsActive(button.mode));
    }
}
