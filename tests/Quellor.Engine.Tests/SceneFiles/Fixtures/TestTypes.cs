using Quellor.Engine.Core;
using Quellor.Engine.SceneFiles;

namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

internal static class TestTypes
{
    /// <summary>The runtime's registry with the fixture components, as a module would set it up.</summary>
    public static ComponentTypeRegistry RegisterAll(Runtime runtime) =>
        ComponentTypeRegistry.Of(runtime)
            .Register<Thrower>("Test.Thrower")
            .Register<Scorer>("Test.Scorer")
            .Register<Knife>("Test.Knife")
            .Register<Keeper>("Test.Keeper")
            .Register<Blade>();

    public static ComponentTypeRegistry Standalone() => RegisterAll(new Runtime());
}
