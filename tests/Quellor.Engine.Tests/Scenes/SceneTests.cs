/*
 * Drives scene loading in a headless runtime, one frame at a time. The constructor registers three
 * scenes, each building one root entity whose Tracker writes its creation and destruction to a
 * shared journal. Load only asks for the switch and the next Step carries it out, so the tests
 * step before they look for entities. xUnit makes a new instance for each test, so runtime,
 * registry and journal start fresh.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Scenes;

namespace Quellor.Engine.Tests.Scenes;

public class SceneTests
{
    private readonly HeadlessRuntime h = HeadlessRuntime.Create();
    private readonly List<string> journal = new();

    public SceneTests()
    {
        var registry = h.Runtime.Scenes.Registry;
        // Home goes into the build list, so it gets index 0 and Load(0) reaches it; the tests load
        // the other two by name or path.
        registry.AddToBuildList(new SceneDefinition("Home", rt => Make(rt, "home-root")));
        registry.Register(new SceneDefinition("Game", "Scenes/Game.scene", rt => Make(rt, "game-root")));
        registry.Register(new SceneDefinition("Overlay", rt => Make(rt, "overlay-root")));
    }

    /// <summary>
    /// The journal is set in the initializer, before AddComponent sees the tracker, so OnCreated
    /// already writes to the shared list.
    /// </summary>
    private void Make(Runtime rt, string name) =>
        rt.CreateEntity(name).AddComponent(new Tracker { Journal = journal });

    [Fact]
    public void A_switch_completes_at_the_next_frame_and_replaces_the_loaded_scenes()
    {
        h.Runtime.Scenes.Load(0);
        Assert.Null(h.Runtime.Find("home-root"));
        h.Step();
        Assert.NotNull(h.Runtime.Find("home-root"));
        Assert.Equal("Home", h.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, h.Runtime.Scenes.ActiveScene.BuildIndex);

        var load = h.Runtime.Scenes.Load("Scenes/Game.scene");
        Assert.False(load!.IsDone);
        h.Step();
        Assert.True(load.IsDone);
        Assert.Null(h.Runtime.Find("home-root"));
        Assert.NotNull(h.Runtime.Find("game-root"));
        // The order matters: the old scene's entities are destroyed before those of the new scene
        // are created.
        Assert.Equal(new[] { "home-root:created", "home-root:destroyed", "game-root:created" }, journal);
    }

    [Fact]
    public void Additive_loads_join_and_kept_entities_survive_replacing_loads()
    {
        // Made outside a scene build and then kept, this entity has to outlive two replacing
        // loads, Game and then Home, while overlay-root goes with its scene.
        var kept = h.Runtime.CreateEntity("bridge");
        h.Runtime.Scenes.Keep(kept);
        h.Runtime.Scenes.Load("Game");
        h.Step();
        h.Runtime.Scenes.Load("Overlay", LoadMode.Additive);
        h.Step();
        Assert.Equal(new[] { "Game", "Overlay" }, h.Runtime.Scenes.Loaded.Select(s => s.Name));
        // An additive load joins the list at the end and leaves the active scene as it was.
        Assert.Equal("Game", h.Runtime.Scenes.ActiveScene.Name);

        h.Runtime.Scenes.Load(0);
        h.Step();
        Assert.Equal(new[] { "Home" }, h.Runtime.Scenes.Loaded.Select(s => s.Name));
        Assert.Null(h.Runtime.Find("overlay-root"));
        Assert.Same(kept, h.Runtime.Find("bridge"));
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void A_scene_is_found_by_name_or_exact_path_and_an_unknown_one_is_an_error()
    {
        Assert.NotNull(h.Runtime.Scenes.Load("Game"));
        // Differs from the registered path by the case of one letter, which is enough to miss.
        // This load and the one by index 7 each return null and log one error, giving the two
        // counted below.
        Assert.Null(h.Runtime.Scenes.Load("Scenes/game.scene"));
        Assert.Null(h.Runtime.Scenes.Load(7));
        Assert.Equal(2, h.Log.Errors.Count);
        Assert.Equal("Game", SceneDefinition.NameOfPath(@"content\levels\Game.scene"));
    }

    [Fact]
    public void Entities_made_in_a_scene_build_find_each_other_when_created()
    {
        Entity? found = null;
        h.Runtime.Scenes.Registry.Register(new SceneDefinition("Pair", rt =>
        {
            // The seeker is added before "second" exists, so it can find that entity only if
            // OnCreated waits until the build has made both.
            rt.CreateEntity("first").AddComponent(new Seeker { Found = e => found = e });
            rt.CreateEntity("second");
        }));
        h.Runtime.Scenes.Load("Pair");
        h.Step();
        Assert.Equal("second", found?.Name);
    }

    private sealed class Tracker : Component
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void OnCreated() => Journal.Add($"{Name}:created");

        protected internal override void OnDestroyed() => Journal.Add($"{Name}:destroyed");
    }

    private sealed class Seeker : Component
    {
        public Action<Entity?> Found { get; set; } = _ => { };

        protected internal override void OnCreated() => Found(Runtime.Find("second"));
    }
}
