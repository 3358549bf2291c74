using Quellor.Engine.Scenes;

namespace Quellor.Engine.Core;

/// <summary>A named, tagged thing in a scene with a transform and components.</summary>
public sealed partial class Entity
{
    internal readonly List<Component> components = new();
    internal bool activeSelf = true;
    internal bool isLive; // false while a template is still being built
    internal bool destroyQueued;
    internal bool destroyed;
    internal Scene? scene;
    internal Scene? keptFrom; // the scene a kept root was built in, so a package's close can take back its own

    internal Entity(Runtime runtime, string name, bool live)
    {
        Runtime = runtime;
        Name = name;
        isLive = live;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Entity? Parent => Transform.Parent?.Entity;

    /// <summary>The scene this entity (through its root) belongs to.</summary>
    public Scene? Scene => Transform.Root.Entity.scene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Entity.activeSelf) return false;
            return true;
        }
    }

    public bool IsDestroyed => destroyed;

    /// <summary>True from the moment this entity or an ancestor was asked to be destroyed.</summary>
    public bool IsDestroying
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Entity.destroyQueued || t.Entity.destroyed) return true;
            return false;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool active)
    {
        if (activeSelf == active || destroyed) return;
        activeSelf = active;
        Runtime.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>
    /// Its components and its children's start again as newly made ones would (their start hook runs once more,
    /// at the start of the first frame they are live in): for an entity taken from a pool to be used anew.
    /// </summary>
    public void StartAgain() => Runtime.Lifecycle.StartAgain(this);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Destroys this entity and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => Name;
}
