using System.Collections;
using Quellor.Engine.Core;
using Quellor.Engine.Routines;

namespace Corvane;

/// <summary>Sharing a picture of the screen. The desktop has no share sheet; what it can do is said in the log.</summary>
public static class ScreenShare
{
    public static IEnumerator ShareAtEndOfFrame(Runtime runtime)
    {
        yield return Wait.EndOfFrame;
        runtime.Log.Info("sharing is unavailable: this renderer offers no screenshot");
    }
}
