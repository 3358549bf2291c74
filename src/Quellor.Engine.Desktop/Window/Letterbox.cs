using System.Numerics;
using Quellor.Engine.Input;

namespace Quellor.Engine.Desktop.Window;

/// <summary>
/// The largest 9:16 area centred in a window, in window pixels; the rest of the window shows bars. Maps between
/// window pixels and the logical 1080 × 1920 screen.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        const float aspect = InputState.ScreenWidth / InputState.ScreenHeight;
        if (windowWidth > windowHeight * aspect)
        {
            int w = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
            return new Letterbox((windowWidth - w) / 2, 0, w, windowHeight);
        }
        int h = Math.Max(1, (int)MathF.Round(windowWidth / aspect));
        return new Letterbox(0, (windowHeight - h) / 2, windowWidth, h);
    }

    /// <summary>Window pixels per logical pixel.</summary>
    public float Scale => Height / InputState.ScreenHeight;

    public Vector2 ToLogical(Vector2 window) =>
        new((window.X - X) / Width * InputState.ScreenWidth, (window.Y - Y) / Height * InputState.ScreenHeight);

    public Vector2 ToWindow(Vector2 logical) =>
        new(X + logical.X / InputState.ScreenWidth * Width, Y + logical.Y / InputState.ScreenHeight * Height);
}
