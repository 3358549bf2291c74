namespace Quellor.Engine.Input;

/// <summary>Fills the runtime's input once a frame: the window backend, or injected input when headless.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
