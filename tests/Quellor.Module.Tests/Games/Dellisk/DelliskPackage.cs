using Quellor.Engine.Core;
using Quellor.Engine.Packages;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>The stack game's real package, opened from its content folder.</summary>
public static class DelliskPackage
{
    public static Package Open(Runtime runtime) => ContentPackage.Open(runtime, "dellisk");

    public static string ContentFolder() => ContentPackage.ContentFolder("dellisk");
}
