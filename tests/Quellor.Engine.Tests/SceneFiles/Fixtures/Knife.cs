using Quellor.Engine.Core;

namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

/// <summary>The root of a knife template; its blade is a child of the same instance.</summary>
public sealed class Knife : Component
{
    public Blade? blade;
    public List<int> hits = new();
    public Blade? bladeSeenAtCreation;

    protected internal override void OnCreated() => bladeSeenAtCreation = blade;
}
