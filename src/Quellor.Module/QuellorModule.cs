using Quellor.Engine.Core;
using Quellor.Engine.SceneFiles;
using Quellor.Module.Bridge;

namespace Quellor.Module;

/// <summary>Sets a runtime up to run the module: its scenes, its component types, and the host plugin.</summary>
public static class QuellorModule
{
    /// <summary>
    /// Registers the module's first scene as build index 0 and attaches the host (null: none); what the module sends
    /// the host also goes to the runtime's replay recorder.
    /// </summary>
    public static void Install(Runtime runtime, IHostPlugin? host)
    {
        if (runtime.Scenes.Registry.BuildList.Count == 0) runtime.Scenes.Registry.AddToBuildList(ModuleStartScene.Definition);
        ModuleComponentTypes.Register(ComponentTypeRegistry.Of(runtime));
        PluginClass.Host = host is null ? null : new RecordedHostPlugin(host, runtime);
        PluginClass.Log = runtime.Log;
    }

    /// <summary>Loads the first scene; it is up after the next frame.</summary>
    public static void Start(Runtime runtime) => runtime.Scenes.Load(0);
}
