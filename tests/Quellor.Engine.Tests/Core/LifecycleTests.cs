/*
 * Pins down the order and the frame in which component hooks run as entities are created, toggled,
 * restarted, destroyed or faulty. Most tests attach recorders through Add, which makes them write
 * to one shared journal, then step the runtime and compare the entries. An entry carries the frame
 * count at the time of the hook, so hooks run between two steps bear the number of the frame just
 * finished. Small private components cover long lists and templates.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;

namespace Quellor.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();
    private readonly List<string> journal = new();

    /// <summary>
    /// Journal and label are set before the component is attached, because on an active entity
    /// AddComponent runs the created and enabled hooks at once. Set later, those entries would go
    /// to the recorder's own default list.
    /// </summary>
    private HookRecorder Add(Entity e, string label)
    {
        var r = new HookRecorder { Journal = journal, Label = label };
        e.AddComponent(r);
        return r;
    }

    [Fact]
    public void Hooks_run_in_frame_order_and_start_waits_for_the_next_frame()
    {
        h.Step(); // frame 1: nothing yet
        Add(h.Runtime.CreateEntity("a"), "a");
        h.Step(2); // frames 2 and 3; at 60 fps a fixed step (0.02 s) falls in frame 3 (t = 1/30)

        Assert.Equal(new[]
        {
            "a:created@1", "a:enabled@1",
            "a:start@2", "a:update@2", "a:late@2",
            "a:fixed@3", "a:update@3", "a:late@3",
        }, journal);
    }

    [Fact]
    public void Entities_made_and_destroyed_during_a_frame_follow_the_deferred_rules()
    {
        var parent = h.Runtime.CreateEntity("parent");
        var child = h.Runtime.CreateEntity("child", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        var spawner = Add(h.Runtime.CreateEntity("spawner"), "s");
        h.Step();
        journal.Clear();

        spawner.OnUpdateAction = s =>
        {
            // Clears itself first, so the spawning and destroying happen in one frame only.
            s.OnUpdateAction = null;
            Add(h.Runtime.CreateEntity("late"), "n"); // made mid-frame: starts next frame
            parent.Destroy(); // deferred to the end of the frame, children first
        };
        h.Step();

        // The new component is created and enabled at once, but has no late update in the frame it
        // was made in. The destroyed tree still gets its late updates, then ends with the child
        // before the parent.
        Assert.Equal(new[]
        {
            "p:update@2", "c:update@2", "s:update@2",
            "n:created@2", "n:enabled@2",
            "p:late@2", "c:late@2", "s:late@2",
            "c:disabled@2", "c:destroyed@2", "p:disabled@2", "p:destroyed@2",
        }, journal.Where(l => !l.Contains("fixed")));
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Null(h.Runtime.Find("parent"));

        journal.Clear();
        h.Step();
        // Both sides are sorted because the order between the spawner and the newcomer is not
        // being tested. The line below checks what matters, that the newcomer starts before it
        // updates.
        Assert.Equal(new[] { "s:update@3", "n:start@3", "n:update@3" }.OrderBy(x => x),
            journal.Where(l => l.Contains("start") || l.Contains("update")).OrderBy(x => x));
        Assert.StartsWith("n:start", journal.First(l => l.StartsWith("n:")));
    }

    [Fact]
    public void Deactivating_an_entity_disables_its_tree_and_reactivating_enables_it_without_a_second_create()
    {
        var parent = h.Runtime.CreateEntity("parent");
        Add(h.Runtime.CreateEntity("child", parent.Transform), "c");
        h.Step();
        journal.Clear();

        parent.SetActive(false);
        h.Step();
        parent.SetActive(true);

        // Both hooks run inside SetActive and not in the next frame: the first bears frame 1, the
        // second frame 2, after the step between them.
        Assert.Equal(new[] { "c:disabled@1", "c:enabled@2" }, journal);
    }

    [Fact]
    public void A_component_added_to_an_inactive_entity_is_created_when_it_first_becomes_active()
    {
        var e = h.Runtime.CreateEntity("e");
        e.SetActive(false);
        Add(e, "x");
        h.Step();
        // Even the created hook waits while the entity is inactive, so a whole frame leaves no
        // trace.
        Assert.Empty(journal);

        e.SetActive(true);
        h.Step();
        Assert.Equal(new[] { "x:created@1", "x:enabled@1", "x:start@2", "x:update@2", "x:late@2" }, journal);
    }

    [Fact]
    public void Disabling_before_the_first_frame_postpones_start_until_enabled()
    {
        var r = Add(h.Runtime.CreateEntity("e"), "x");
        r.Enabled = false;
        h.Step(3);
        Assert.DoesNotContain(journal, l => l.Contains("start"));

        r.Enabled = true;
        h.Step();
        Assert.Contains("x:start@4", journal); // enabled after frame 3, started in frame 4
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_component_and_entity_and_the_frame_goes_on()
    {
        Add(h.Runtime.CreateEntity("faulty"), "f").OnUpdateAction = _ => throw new InvalidOperationException("boom");
        Add(h.Runtime.CreateEntity("healthy"), "ok");
        Add(h.Runtime.CreateEntity("faulty too"), "f2").OnUpdateAction = _ => throw new InvalidOperationException("bang");
        Add(h.Runtime.CreateEntity("healthy too"), "ok2");
        h.Step(2);

        // The components after each faulty one still update in the same frame, and every fault is reported.
        Assert.Equal(["ok:update@1", "ok2:update@1", "ok:update@2", "ok2:update@2"],
            journal.Where(j => j.StartsWith("ok") && j.Contains(":update@")));
        Assert.Contains("ok:late@2", journal);
        // The quotes in the pattern keep 'faulty' from also matching 'faulty too'. There are two
        // errors for each, since a component that threw is updated again in the next frame.
        Assert.Equal(2, h.Log.Errors.Count(e => e.Contains("HookRecorder") && e.Contains("'faulty'") && e.Contains("boom")));
        Assert.Equal(2, h.Log.Errors.Count(e => e.Contains("'faulty too'") && e.Contains("exception in Update") && e.Contains("bang")));
    }

    [Fact]
    public void An_entity_started_again_starts_in_the_first_frame_it_is_live_and_then_updates_after_those_started_before()
    {
        var pooled = h.Runtime.CreateEntity("pooled");
        var child = h.Runtime.CreateEntity("child", pooled.Transform);
        Add(pooled, "p");
        Add(child, "c");
        Add(h.Runtime.CreateEntity("other"), "o");
        h.Step(2);
        pooled.SetActive(false);
        // Called while inactive, this only takes effect later: the frame stepped next adds no
        // start, and the restart happens in the first frame after activation.
        pooled.StartAgain();
        h.Step();
        journal.Clear();

        pooled.SetActive(true); // between frames, as a pool hands it out
        h.Step(2);
        // The restart covers the child too. Both now update after the other component, although
        // they were added before it, because starting again moves them behind those already
        // started.
        Assert.Equal(new[]
        {
            "p:enabled@3", "c:enabled@3",
            "p:start@4", "c:start@4", "o:update@4", "p:update@4", "c:update@4",
            "o:update@5", "p:update@5", "c:update@5",
        }, journal.Where(l => !l.Contains("late") && !l.Contains("fixed")));

        journal.Clear();
        pooled.StartAgain(); // while live: it starts again in the next frame
        h.Step();
        Assert.Equal(new[] { "p:start@6", "c:start@6", "o:update@6", "p:update@6", "c:update@6" },
            journal.Where(l => l.Contains("start") || l.Contains("update")));
    }

    [Fact]
    public void A_long_list_updates_every_live_component_once_a_frame_past_a_faulty_one()
    {
        // Past 8,192 components the dispatch reads ahead; the order and the fault handling stay the same.
        var counters = Enumerable.Range(0, 10_000).Select(i => h.Runtime.CreateEntity($"n{i}").AddComponent<Counter>()).ToArray();
        counters[5_000].Faulty = true;
        counters[9_999].Enabled = false;
        h.Step(2);

        // The faulty component counts as well, since it adds to its counter before it throws. The
        // last one was disabled before the first frame and is left out of this range.
        Assert.All(counters[..9_999], c => Assert.Equal(2, c.Updates));
        Assert.Equal(0, counters[9_999].Updates);
        Assert.Equal(2, h.Log.Errors.Count(e => e.Contains("'n5000'")));
    }

    /// <summary>
    /// Counts first and throws second, so the count shows that the hook was entered even when it
    /// failed.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;
        public bool Faulty;

        protected internal override void OnUpdate()
        {
            Updates++;
            if (Faulty) throw new InvalidOperationException("counted, then failed");
        }
    }

    [Fact]
    public void Components_without_frame_hooks_are_not_dispatched()
    {
        for (int i = 0; i < 10; i++) h.Runtime.CreateEntity("p" + i).AddComponent<Passive>();
        h.Step();
        // Passive overrides no frame hook, so ten live ones must add nothing to the update list.
        Assert.Equal(0, h.Runtime.Lifecycle.UpdateCount);
    }

    [Fact]
    public void Templates_create_components_only_once_the_whole_tree_exists()
    {
        Entity? seenChild = null;
        var template = new CodeTemplate("knife", root =>
        {
            // Attached before the blade exists, yet its created hook has to find the blade. That
            // works only if Instantiate holds the hooks back until the builder has finished.
            root.AddComponent(new FindsChildOnCreate { Found = e => seenChild = e });
            h.Runtime.CreateEntity("blade", root.Transform);
        });
        var parent = h.Runtime.CreateEntity("target");
        parent.Transform.Position = new(1, 2, 0);

        var made = h.Runtime.Instantiate(template, new(3, 4, 0), System.Numerics.Quaternion.Identity, parent.Transform);

        Assert.Equal("blade", seenChild?.Name);
        // The position given to Instantiate is in world space. Taken as local to the parent at (1,
        // 2, 0), it would have ended up at (4, 6, 0).
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), made.Transform.Position);
        Assert.Same(parent, made.Parent);
    }

    private sealed class FindsChildOnCreate : Component
    {
        public Action<Entity?> Found { get; set; } = _ => { };

        protected internal override void OnCreated() => Found(Transform.Find("blade")?.Entity);
    }
}
