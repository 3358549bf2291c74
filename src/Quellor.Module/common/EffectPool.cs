using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Common;

/// <summary>
/// Plays one-off particle effects (a smash, a hit's sparks, a target breaking) from pooled entities: an effect is
/// placed at the scale it was made with, switched on (its particles burst on enable: a <see cref="BurstEffect"/>
/// with <c>playOnEnable</c> and without <c>selfDestroy</c>), and goes back to the pool once its particles are
/// gone, so a run of effects makes nothing new.
/// </summary>
public sealed class EffectPool : Component
{
    /// <summary>Effects made ready for each template before play, so the first of each needs no new entity.</summary>
    public int readyPerTemplate = 3;

    /// <summary>Templates to make ready when the scene starts.</summary>
    public EntityTemplate[] prepared = [];

    private readonly Dictionary<EntityTemplate, EntityPool> pools = new();
    private readonly List<ParticleSystem> playing = new();
    private readonly Dictionary<EntityTemplate, Vector3> madeScales = new();

    protected override void OnCreated()
    {
        foreach (var template in prepared) PoolFor(template);
    }

    /// <summary>
    /// Plays <paramref name="template"/> at <paramref name="position"/>, unturned, its particles in
    /// <paramref name="tint"/> when one is given (a smashed obstacle's colour); null plays nothing. Returns the
    /// effect's particles (null when it has none), for a caller that sizes it.
    /// </summary>
    public ParticleSystem? Play(EntityTemplate? template, Vector3 position, Color? tint = null)
    {
        if (template is null) return null;
        var effect = PoolFor(template).Get();
        effect.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        // A reused effect may have been sized by its last caller; a new one comes at its template's scale.
        effect.Transform.LocalScale = madeScales[template];
        if (effect.GetComponentInChildren<ParticleSystem>(includeInactive: true) is not { } particles) return null;
        if (tint is { } colour) particles.StartColor = colour;
        effect.SetActive(true);
        playing.Add(particles);
        return particles;
    }

    protected override void OnLateUpdate()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var particles = playing[i];
            if (particles.IsPlaying && !particles.IsDestroying) continue;
            playing[i] = playing[^1];
            playing.RemoveAt(playing.Count - 1);
            if (!particles.IsDestroying) particles.Transform.Root.Entity.SetActive(false);
        }
    }

    private EntityPool PoolFor(EntityTemplate template)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pools.Add(template, pool = new EntityPool(Runtime, template, template.Name, readyPerTemplate));
            madeScales[template] = pool.Get().Transform.LocalScale;
        }
        return pool;
    }
}
