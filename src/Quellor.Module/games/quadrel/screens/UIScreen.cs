using Quellor.Engine.Core;

namespace Quadrel;

/// <summary>A screen of the puzzle: when created it goes on the window stack (and keeps play at 60 frames a second).</summary>
public class UIScreen : Component
{
    protected sealed override void OnCreated()
    {
        Time.TargetFrameRate = 60;
        init();
    }

    protected virtual void init() => StackManager.Instance?.PushWindow(Entity);
}
