using Quellor.Engine.SceneFiles;
using Quellor.Module.Bridge;

namespace Quellor.Module;

/// <summary>
/// Every component type a package's scene files may name. A package naming anything else is refused, so this list
/// is the whole of what content can put in a scene. Each game adds its own types here.
/// </summary>
public static class ModuleComponentTypes
{
    public static void Register(ComponentTypeRegistry registry)
    {
        EngineComponentTypes.Register(registry);
        registry.Register<ProtocolCheck>("Quellor.ProtocolCheck");
        Zembra.MatchComponentTypes.Register(registry);
        Common.CommonComponentTypes.Register(registry);
        Corvane.CorvaneComponentTypes.Register(registry);
        Dellisk.DelliskComponentTypes.Register(registry);
        Quadrel.QuadrelComponentTypes.Register(registry);
        velTrim.VeltrimComponentTypes.Register(registry);
        Gravoli.GravoliComponentTypes.Register(registry);
        Mendrix.MendrixComponentTypes.Register(registry);
    }
}
