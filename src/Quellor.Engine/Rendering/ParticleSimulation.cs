using Quellor.Engine.Core;

namespace Quellor.Engine.Rendering;

/// <summary>
/// Steps every enabled particle system, in the world or in a canvas, once a frame on scaled time (time scale 0
/// freezes effects).
/// </summary>
public sealed class ParticleSimulation(Runtime runtime) : IFrameSystem
{
    private readonly List<IParticleEffect> systems = new();

    public static ParticleSimulation Of(Runtime runtime) => runtime.System(static r => new ParticleSimulation(r));

    internal void Add(IParticleEffect system) => systems.Add(system);

    internal void Remove(IParticleEffect system) => systems.Remove(system);

    public void Frame()
    {
        float dt = runtime.Time.DeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }
}
