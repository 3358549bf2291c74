namespace Quellor.Engine.Core;

/// <summary>
/// A runtime-wide system that reads the input right after it is polled, before any component runs (the UI routes
/// pointer events here, so games see this frame's "pointer over UI" in their updates).
/// </summary>
public interface IInputSystem
{
    void InputPolled();
}
