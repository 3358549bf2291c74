/*
 * Compares each setting with the last one sent to Raylib, so Apply can run every frame.
 */
using Quellor.Engine.Timing;
using Raylib_cs;

namespace Quellor.Engine.Desktop.Window;

/// <summary>Follows the runtime's target frame rate and vertical sync settings, applying only changes.</summary>
internal sealed class FramePacing
{
    private int appliedRate = int.MinValue;
    /// <summary>
    /// Neither 0 nor 1, so the first Apply always sends a state.
    /// </summary>
    private int appliedVSync = -1;

    public void Apply(GameTime time)
    {
        if (time.TargetFrameRate != appliedRate)
        {
            appliedRate = time.TargetFrameRate;
            // Negative rates become 0, which Raylib treats as uncapped.
            Raylib.SetTargetFPS(Math.Max(0, appliedRate));
        }
        int vsync = time.VSyncCount > 0 ? 1 : 0;
        if (vsync == appliedVSync) return;
        appliedVSync = vsync;
        if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
