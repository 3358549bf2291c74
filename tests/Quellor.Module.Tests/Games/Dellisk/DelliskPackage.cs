using Quellor.Engine.Core;
using Quellor.Engine.Packages;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>The stack game's real package from content/dellisk (see <see cref="ContentPackage"/>).</summary>
public static class DelliskPackage
{
    public static Package Open(Runtime runtime) => ContentPackage.Open(runtime, "dellisk");
}
