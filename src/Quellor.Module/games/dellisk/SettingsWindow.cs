using Quellor.Engine.Core;

namespace Dellisk;

/// <summary>The small settings panel; while it is open, touches do not reach the ball.</summary>
public sealed class SettingsWindow : Component
{
    public Entity? panel;
    public bool isOpened;

    public bool IsOpened => isOpened;

    public void SetState(bool state)
    {
        isOpened = state;
        panel?.SetActive(state);
    }
}
