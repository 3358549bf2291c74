using Quellor.Engine.Core;
using Quellor.Engine.Packages;

namespace Quellor.Module.Tests.Games.Mendrix;

/// <summary>The rolling-ball game's real package, opened from its content folder, and its two scenes.</summary>
public static class MendrixPackage
{
    public const string MainScene = "MainGame";
    public const string TimedScene = "TimedCourse";

    public static Package Open(Runtime runtime) => ContentPackage.Open(runtime, "mendrix");
}
