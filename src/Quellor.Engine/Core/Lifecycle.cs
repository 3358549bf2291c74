namespace Quellor.Engine.Core;

/// <summary>
/// Raises the lifecycle hooks and keeps the per-frame dispatch lists. Each list holds only components that
/// override that hook, in the order they started; removed slots are nulled and compacted at the end of the frame,
/// so a list can be walked while components come and go.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly HookList fixedUpdates = new();
    private readonly HookList updates = new();
    private readonly HookList lateUpdates = new();

    public int UpdateCount => updates.Count;

    public void Attach(Component component)
    {
        if (component.Entity.isLive && component.Entity.ActiveInHierarchy) Create(component);
    }

    /// <summary>Raises created and enabled on an entity tree that became live (an instantiated template).</summary>
    public void GoLive(Entity entity)
    {
        MarkLive(entity);
        RefreshHierarchy(entity);
    }

    private static void MarkLive(Entity entity)
    {
        entity.isLive = true;
        foreach (var child in entity.Transform.children) MarkLive(child.Entity);
    }

    /// <summary>Brings every component under <paramref name="entity"/> in line with its active state.</summary>
    public void RefreshHierarchy(Entity entity)
    {
        bool active = entity.isLive && entity.ActiveInHierarchy && !entity.destroyed;
        for (int i = 0; i < entity.components.Count; i++)
        {
            var c = entity.components[i];
            if (active && !c.created) Create(c);
            else RefreshLive(c);
        }
        for (int i = 0; i < entity.Transform.children.Count; i++)
            RefreshHierarchy(entity.Transform.children[i].Entity);
    }

    public void RefreshLive(Component c)
    {
        bool shouldBeLive = c.created && !c.destroyed && c.Enabled && c.Entity.isLive && c.Entity.ActiveInHierarchy;
        if (shouldBeLive == c.isLive) return;
        c.isLive = shouldBeLive;
        if (shouldBeLive)
        {
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
            runtime.Call(c, static x => x.OnEnabled(), "OnEnabled");
        }
        else
        {
            runtime.Call(c, static x => x.OnDisabled(), "OnDisabled");
            // Routines belong to an active entity; they end when it goes inactive.
            if (!c.Entity.ActiveInHierarchy || c.Entity.destroyQueued || c.destroyQueued) runtime.Routines.StopAll(c);
        }
    }

    private void Create(Component c)
    {
        if (c.created || c.destroyed) return;
        c.created = true;
        runtime.Call(c, static x => x.OnCreated(), "OnCreated");
        RefreshLive(c);
    }

    /// <summary>Starts the components that were enabled before this frame began.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            c.startQueued = false;
            if (c.started || c.destroyed) continue;
            if (!c.isLive) continue; // disabled again before its first frame: starts when next enabled
            c.started = true;
            if ((c.hooks & HookMask.FixedUpdate) != 0) fixedUpdates.Add(c);
            if ((c.hooks & HookMask.Update) != 0) updates.Add(c);
            if ((c.hooks & HookMask.LateUpdate) != 0) lateUpdates.Add(c);
            runtime.Call(c, static x => x.OnStart(), "OnStart");
        }
        startBatch.Clear();
    }

    /// <summary>
    /// Makes the started components under <paramref name="entity"/> start again as new ones would: their start hook
    /// runs at the start of the first frame they are live in (the next one, when they are live now), and their
    /// per-frame hooks then come after those of the components already started.
    /// </summary>
    public void StartAgain(Entity entity)
    {
        for (int i = 0; i < entity.components.Count; i++)
        {
            var c = entity.components[i];
            if (!c.started || c.destroyed) continue;
            c.started = false;
            fixedUpdates.Remove(c);
            updates.Remove(c);
            lateUpdates.Remove(c);
            if (c.isLive && !c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
        }
        for (int i = 0; i < entity.Transform.children.Count; i++) StartAgain(entity.Transform.children[i].Entity);
    }

    public void RunFixedUpdates() => Dispatch(fixedUpdates, HookMask.FixedUpdate);

    public void RunUpdates() => Dispatch(updates, HookMask.Update);

    public void RunLateUpdates() => Dispatch(lateUpdates, HookMask.LateUpdate);

    private void Dispatch(HookList list, HookMask hook)
    {
        var items = list.Items;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is null || !c.isLive) continue;
            try
            {
                switch (hook)
                {
                    case HookMask.FixedUpdate: c.OnFixedUpdate(); break;
                    case HookMask.Update: c.OnUpdate(); break;
                    default: c.OnLateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                runtime.ReportException(c, hook.ToString(), ex);
            }
        }
    }

    /// <summary>Runs disabled then destroyed on a component and takes it out of every list.</summary>
    public void Retire(Component c)
    {
        if (c.destroyed) return;
        if (c.isLive)
        {
            c.isLive = false;
            runtime.Call(c, static x => x.OnDisabled(), "OnDisabled");
        }
        c.destroyed = true;
        runtime.Routines.StopAll(c);
        runtime.Calls.CancelAll(c);
        if (c.created) runtime.Call(c, static x => x.OnDestroyed(), "OnDestroyed");
        if (c.started)
        {
            fixedUpdates.Remove(c);
            updates.Remove(c);
            lateUpdates.Remove(c);
        }
    }

    public void Compact()
    {
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
    }

    private sealed class HookList
    {
        private Component?[] items = new Component?[64];
        private bool holes;

        public int Count { get; private set; }

        public Component?[] Items => items;

        public void Add(Component c)
        {
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[Count++] = c;
        }

        public void Remove(Component c)
        {
            int i = Array.IndexOf(items, c, 0, Count);
            if (i < 0) return;
            items[i] = null;
            holes = true;
        }

        public void Compact()
        {
            if (!holes) return;
            int w = 0;
            for (int r = 0; r < Count; r++)
                if (items[r] is { } c) items[w++] = c;
            Array.Clear(items, w, Count - w);
            Count = w;
            holes = false;
        }
    }
}
