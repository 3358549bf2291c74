namespace Quellor.Engine.Rendering;

/// <summary>Particles stepped once a frame by <see cref="ParticleSimulation"/>: the world's systems and the UI's.</summary>
internal interface IParticleEffect
{
    void Simulate(float dt);
}
