/*
 * Offers scene files public fields and one property to set, from numbers and enums to lists,
 * nested records, entity and component references, templates and data files. OnCreated copies two
 * of them, so a test can tell whether settings and references were in place by then.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.SceneFiles.Fixtures;

/// <summary>A component with a member of every kind a scene file can set.</summary>
public sealed class Thrower : Component
{
    public int count;
    public long seed;
    public float speed;
    public double ratio;
    public bool armed;
    public string? label;
    public Mode mode;
    public Vector2 aim;
    public Vector3 offset;
    public Color tint;
    public Color shade;
    public int[] stages = [];
    public List<float> delays = new();
    public Wave? wave;
    public List<Wave> waves = new();
    public Scorer? scorer;
    /// <summary>
    /// Typed as the base class, so a scene file has to name the component as well as the entity.
    /// </summary>
    public Component? anyScorer;
    public Entity? target;
    public Transform? anchor;
    public EntityTemplate? knife;
    public DataFile? table;
    public Dictionary<string, int>? lookup;

    public float Power { get; set; }

    public int countSeenAtCreation;
    public Scorer? scorerSeenAtCreation;

    protected internal override void OnCreated()
    {
        countSeenAtCreation = count;
        scorerSeenAtCreation = scorer;
    }

    /// <summary>
    /// Needs knife to be set by the scene; the new entity gets the given position and no rotation.
    /// </summary>
    public Entity Throw(Vector3 at) => Runtime.Instantiate(knife!, at, Quaternion.Identity);
}
