using Quellor.Engine.Core;

namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

/// <summary>Keeps its entity across scene loads, as a game's audio manager does.</summary>
internal sealed class Keeper : Component
{
    protected internal override void OnCreated() => Runtime.Scenes.Keep(Entity);
}
