namespace Quellor.Engine.Core;

/// <summary>A runtime-wide system stepped once a frame, after delayed calls and before late updates.</summary>
public interface IFrameSystem
{
    void Frame();
}
