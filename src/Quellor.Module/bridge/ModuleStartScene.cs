using Quellor.Engine.Core;
using Quellor.Engine.Scenes;
using tolvik_esports;

namespace Quellor.Module.Bridge;

/// <summary>
/// The module's first scene (build index 0): the three bridge components that survive every later scene load,
/// each on an entity of its own. The host addresses the receiver by its entity name.
/// </summary>
public static class ModuleStartScene
{
    public const string Name = "QuellorStart";

    public static readonly SceneDefinition Definition = new(Name, Build);

    private static void Build(Runtime runtime)
    {
        runtime.CreateEntity(MessageReceiver.EntityName).AddComponent<MessageReceiver>();
        runtime.CreateEntity("ReactEventManager").AddComponent<ReactEventManager>();
        runtime.CreateEntity("GameLauncher").AddComponent<GameLauncher>();
    }
}
