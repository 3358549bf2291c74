using System.Collections;
using System.Globalization;
using Quellor.Engine.Core;

namespace Quellor.Module.Common;

/// <summary>
/// Sharing a picture of the screen. The desktop has no share sheet, so the picture is saved as a PNG in the data
/// folder's "shares" folder and its path is logged for the player to pick up.
/// </summary>
public static class ScreenShare
{
    /// <summary>A routine: asks the window to save the next drawn frame, then waits for it; <paramref name="game"/> names the file.</summary>
    public static IEnumerator Share(Runtime runtime, string game)
    {
        string name = $"{game}-{runtime.Time.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png";
        string path = runtime.DataFolder.FilePath(Path.Combine("shares", name));
        var capture = runtime.Display.RequestCapture(path);
        yield return capture;
        if (capture.Error is null) runtime.Log.Info("shared picture saved to " + capture.Path);
        else runtime.Log.Info("sharing is unavailable: " + capture.Error);
    }
}
