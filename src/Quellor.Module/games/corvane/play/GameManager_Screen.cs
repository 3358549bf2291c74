using Quellor.Engine.Input;
using Quellor.Engine.Rendering;

namespace Corvane;

public static partial class GameManager
{
    /// <summary>The height the main camera shows, in world units; 0 without a main camera.</summary>
    public static float ScreenHeight =>
        runtime is not null && Camera.MainOf(runtime) is { } camera ? camera.OrthographicSize * 2f : 0f;

    /// <summary>The width the main camera shows on the portrait screen, in world units.</summary>
    public static float ScreenWidth => ScreenHeight / InputState.ScreenHeight * InputState.ScreenWidth;
}
