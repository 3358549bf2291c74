using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Quellor.Engine.Core;

/// <summary>
/// Raises the lifecycle hooks and keeps the per-frame dispatch lists. Each list holds only components that
/// override that hook, in the order they started; destroyed components leave them at the end of the frame, so a
/// list can be walked while components come and go.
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
            if ((c.hooks & HookMask.FixedUpdate) != 0) fixedUpdates.Remove(c);
            if ((c.hooks & HookMask.Update) != 0) updates.Remove(c);
            if ((c.hooks & HookMask.LateUpdate) != 0) lateUpdates.Remove(c);
            if (c.isLive && !c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
        }
        for (int i = 0; i < entity.Transform.children.Count; i++) StartAgain(entity.Transform.children[i].Entity);
    }

    public void RunFixedUpdates() => Dispatch<FixedUpdateHook>(fixedUpdates);

    public void RunUpdates() => Dispatch<UpdateHook>(updates);

    public void RunLateUpdates() => Dispatch<LateUpdateHook>(lateUpdates);

    // One instantiation per hook, so each loop makes its virtual call directly. A hook that throws is reported and
    // the walk goes on from the next component.
    private void Dispatch<THook>(HookList list) where THook : struct, IHookCall
    {
        var items = list.Items;
        int count = list.Count;
        int next = 0;
        while (next < count)
        {
            int at = next;
            try
            {
                RunHooks<THook>(items.AsSpan(0, count), ref at);
                next = count;
            }
            catch (Exception ex)
            {
                runtime.ReportException(items[at], THook.Name, ex);
                next = at + 1;
            }
        }
    }

    // Kept out of the try, and out of line: a loop inside a try kept every local on the stack, and each step waited
    // on its own stores, which cost as much as the calls themselves. Only the slot of the component called is
    // written back, for the handler. Past what the caches hold, each component is a wait on memory: a long list
    // asks for the component a few slots ahead while this one runs (a hint only: a stale address costs nothing).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static unsafe void RunHooks<THook>(Span<Component> items, ref int at) where THook : struct, IHookCall
    {
        int prefetchUntil = Sse.IsSupported && items.Length >= PrefetchFrom ? items.Length - PrefetchAhead : 0;
        for (int i = at; i < items.Length; i++)
        {
            if (i < prefetchUntil) Sse.Prefetch0((void*)Unsafe.As<Component, nint>(ref items[i + PrefetchAhead]));
            var c = items[i];
            if (!c.isLive) continue;
            at = i;
            THook.Call(c);
        }
    }

    private const int PrefetchFrom = 8192;
    private const int PrefetchAhead = 8;

    private interface IHookCall
    {
        static abstract string Name { get; }

        static abstract void Call(Component c);
    }

    private struct FixedUpdateHook : IHookCall
    {
        public static string Name => nameof(HookMask.FixedUpdate);

        public static void Call(Component c) => c.OnFixedUpdate();
    }

    private struct UpdateHook : IHookCall
    {
        public static string Name => nameof(HookMask.Update);

        public static void Call(Component c) => c.OnUpdate();
    }

    private struct LateUpdateHook : IHookCall
    {
        public static string Name => nameof(HookMask.LateUpdate);

        public static void Call(Component c) => c.OnLateUpdate();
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
            if ((c.hooks & HookMask.FixedUpdate) != 0) fixedUpdates.Retired();
            if ((c.hooks & HookMask.Update) != 0) updates.Retired();
            if ((c.hooks & HookMask.LateUpdate) != 0) lateUpdates.Retired();
        }
    }

    public void Compact()
    {
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
    }
}
