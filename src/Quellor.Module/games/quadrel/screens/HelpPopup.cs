using Quellor.Engine.Core;

namespace Quadrel;

/// <summary>A mode's help screen: its close button goes back, and once it is gone play's help goes on.</summary>
public sealed class HelpPopup : Component
{
    protected override void OnDestroyed() => GamePlay.Instance?.OnHelpPopupClosed();
}
