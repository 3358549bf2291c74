/*
 * Builds scenes from JSON inside zipped packages and checks the entities, settings, references and
 * templates that come out. Open reads a zip with the fixture types registered and adds its scenes
 * to a fresh headless runtime; LoadGame goes on to load the shared GameScene and runs one frame
 * before it looks for the Thrower. Tests that need another package or a second scene call Open or
 * the scene registry themselves. The tests rely on the names in GameScene, so a change there
 * reaches many of them.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;
using Quellor.Engine.Scenes;
using Quellor.Engine.Tests.Packages;
using Quellor.Engine.Tests.SceneFiles.Fixtures;

namespace Quellor.Engine.Tests.SceneFiles;

public sealed class SceneFileBuildTests
{
    /// <summary>
    /// References are written as paths of entity names, such as Canvas/ScoreText. The knife's path
    /// starts at the template's own root, Knife/Tip. The Blade type goes by its full name, as it
    /// was registered without one, while the others use their Test names.
    /// </summary>
    private const string GameScene = """
        {
          "templates": [
            {
              "name": "Knife", "tag": "Knife", "scale": [2, 2, 2],
              "components": [{ "type": "Test.Knife", "settings": { "blade": "Knife/Tip", "hits": [1, 2] } }],
              "children": [{
                "name": "Tip", "position": [0, 0.5, 0],
                "components": [{ "type": "Quellor.Engine.Tests.SceneFiles.Fixtures.Blade", "settings": { "sharpness": 0.9 } }]
              }]
            }
          ],
          "entities": [
            { "name": "Canvas", "children": [
              { "name": "ScoreText", "tag": "UI", "components": [{ "type": "Test.Scorer", "settings": { "points": 7 } }] }
            ] },
            {
              "name": "Thrower", "tag": "Player", "position": [1, 2, 3], "rotation": [0, 0, 90], "scale": [1, 2, 1],
              "components": [{ "type": "Test.Thrower", "settings": {
                "count": 3, "seed": 9000000000, "speed": 12.5, "ratio": 0.25, "armed": true, "label": "hero",
                "mode": "Fast", "aim": [0.5, -1], "offset": [1, 2, 3], "tint": "#FF000080", "shade": [0, 0.5, 1],
                "stages": [1, 2, 3], "delays": [0.5, 1.5],
                "wave": { "size": 4, "color": "#00FF00", "gaps": [1] },
                "waves": [{ "size": 1 }, { "size": 2 }],
                "scorer": "Canvas/ScoreText",
                "anyScorer": { "entity": "Canvas/ScoreText", "component": "Test.Scorer" },
                "target": "Canvas", "anchor": "Canvas/ScoreText",
                "knife": "Knife", "table": "Data/stages.json", "Power": 2
              } }]
            },
            { "name": "Hidden", "active": false, "components": [{ "type": "Test.Scorer", "enabled": false }] }
          ]
        }
        """;

    private static (HeadlessRuntime Host, Package Package) Open(byte[] zip)
    {
        // The types are registered on this runtime before the package is read, because the package
        // gets the registry to look up the component names in its scenes.
        var host = HeadlessRuntime.Create();
        var result = Package.FromBytes(zip, "test", TestTypes.RegisterAll(host.Runtime));
        Assert.True(result.IsOpen, result.Failure);
        result.Package.RegisterScenes(host.Runtime);
        return (host, result.Package);
    }

    private static (HeadlessRuntime Host, Package Package, Thrower Thrower) LoadGame()
    {
        // GameScene refers to Data/stages.json, so the zip has to carry that file as well.
        var (host, package) = Open(PackageZip.WithScene(GameScene, ("Data/stages.json", "[1, 2]")));
        Assert.NotNull(host.Runtime.Scenes.Load("Game"));
        host.Step();
        return (host, package, host.Runtime.FindFirst<Thrower>()!);
    }

    [Fact]
    public void A_scene_loaded_by_name_builds_its_entities_with_names_tags_transforms_and_active_flags()
    {
        var (host, _, thrower) = LoadGame();
        var runtime = host.Runtime;

        Assert.Equal("Game", runtime.Scenes.ActiveScene.Name);
        Assert.Equal(["Canvas", "Thrower", "Hidden"], runtime.Scenes.ActiveScene.Roots.Select(e => e.Name));
        var entity = thrower.Entity;
        Assert.Equal("Player", entity.Tag);
        Assert.Equal(new Vector3(1, 2, 3), entity.Transform.LocalPosition);
        // Compared to three decimals, since the angle is worked back from a rotation and may be
        // off by rounding.
        Assert.Equal(90f, entity.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(1, 2, 1), entity.Transform.LocalScale);
        Assert.Equal("UI", runtime.Find("Canvas")!.Transform.GetChild(0).Entity.Tag);
        // Hidden is inactive, so the search has to be told to include such entities.
        var hidden = runtime.FindEntity(e => e.Name == "Hidden", includeInactive: true)!;
        Assert.False(hidden.ActiveSelf);
        Assert.False(hidden.GetComponent<Scorer>()!.Enabled);
    }

    [Fact]
    public void A_scene_is_found_by_its_path_too()
    {
        var (host, _) = Open(PackageZip.WithScene(GameScene, ("Data/stages.json", "[]")));

        // Loads by the path within the package, where LoadGame uses the short name Game.
        host.Runtime.Scenes.Load("Scenes/Game.scene");
        host.Step();

        Assert.Equal("Scenes/Game.scene", host.Runtime.Scenes.ActiveScene.Path);
    }

    [Fact]
    public void Every_kind_of_setting_reaches_its_member()
    {
        var (_, package, t) = LoadGame();

        // The seed of 9,000,000,000 is more than an int can hold, so it shows that longs are not
        // read through an int.
        Assert.Equal((3, 9000000000L, 12.5f, 0.25, true, "hero", Mode.Fast), (t.count, t.seed, t.speed, t.ratio, t.armed, t.label, t.mode));
        Assert.Equal((new Vector2(0.5f, -1), new Vector3(1, 2, 3)), (t.aim, t.offset));
        // #FF000080 ends in the alpha: hexadecimal 80 is 128, so alpha is 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), t.tint);
        // Three numbers give red, green and blue; the alpha left out becomes 1.
        Assert.Equal(new Color(0, 0.5f, 1, 1), t.shade);
        Assert.Equal([1, 2, 3], t.stages);
        Assert.Equal([0.5f, 1.5f], t.delays);
        Assert.Equal((4, Color.Green), (t.wave!.size, t.wave.color));
        Assert.Equal([1], t.wave.gaps);
        Assert.Equal([1, 2], t.waves.Select(w => w.size));
        // Power is a property and the other members are fields, so both kinds can be set.
        Assert.Equal(2f, t.Power);
        // The member gets the package's own data object and not a second reading of the file.
        Assert.Same(package.Data.Get("Data/stages.json"), t.table);
        Assert.Equal("Knife", t.knife!.Name);
    }

    [Fact]
    public void References_resolve_to_the_entities_and_components_of_the_same_scene_before_components_are_created()
    {
        var (host, _, thrower) = LoadGame();
        var scoreText = host.Runtime.Find("Canvas")!.Transform.GetChild(0).Entity;

        Assert.Same(scoreText.GetComponent<Scorer>(), thrower.scorer);
        Assert.Equal(7, thrower.scorer!.points);
        // The short form, a path alone, and the long form, with entity and component, must find
        // the same object.
        Assert.Same(thrower.scorer, thrower.anyScorer);
        Assert.Same(host.Runtime.Find("Canvas"), thrower.target);
        Assert.Same(scoreText.Transform, thrower.anchor);
        // A 0 here would mean that OnCreated ran before the settings were applied.
        Assert.Equal(3, thrower.countSeenAtCreation);
        // References too must be filled in before OnCreated, even though they point at another
        // entity.
        Assert.Same(thrower.scorer, thrower.scorerSeenAtCreation);
    }

    [Fact]
    public void A_template_reference_instantiates_fresh_entities_whose_references_stay_inside_each_instance()
    {
        var (host, package, thrower) = LoadGame();

        var first = thrower.Throw(new Vector3(5, 0, 0));
        var second = thrower.Throw(new Vector3(-5, 0, 0));

        foreach (var (knifeEntity, x) in new[] { (first, 5f), (second, -5f) })
        {
            // The position comes from the Throw call, while name, tag and scale come from the
            // template.
            Assert.Equal(("Knife", "Knife", new Vector3(x, 0, 0), new Vector3(2, 2, 2)),
                (knifeEntity.Name, knifeEntity.Tag, knifeEntity.Transform.Position, knifeEntity.Transform.LocalScale));
            var knife = knifeEntity.GetComponent<Knife>()!;
            var tip = knifeEntity.Transform.GetChild(0).Entity;
            Assert.Equal(new Vector3(0, 0.5f, 0), tip.Transform.LocalPosition);
            // Knife/Tip must lead to the child of this very instance; a lookup by name across the
            // scene could give both knives the same blade.
            Assert.Same(tip.GetComponent<Blade>(), knife.blade);
            Assert.Same(knife.blade, knife.bladeSeenAtCreation);
            Assert.Equal(0.9f, knife.blade!.sharpness);
            Assert.True(knife.IsActiveAndEnabled);
            // Entities made after loading, by a component of the scene, still lead back to the
            // package's data.
            Assert.Same(package.Data, PackageData.Of(knife));
        }
        // Each instance gets its own list, so a hit added to one knife does not appear on the
        // other.
        Assert.NotSame(first.GetComponent<Knife>()!.hits, second.GetComponent<Knife>()!.hits);
        host.Step();
        // Two thrown knives and no third: the template itself is not an entity in the scene.
        Assert.Equal(2, host.Runtime.FindAll<Knife>().Count);
    }

    [Fact]
    public void Templates_from_a_shared_template_file_serve_every_scene()
    {
        // The manifest lists the template file apart from the scene, and the scene names Spare
        // without defining it.
        var zip = PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: ["Scenes/Game.scene"], templates: ["Templates/shared.json"])),
            ("Templates/shared.json", """{ "templates": [{ "name": "Spare", "components": [{ "type": "Test.Scorer", "settings": { "points": 5 } }] }] }"""),
            ("Scenes/Game.scene", """{ "entities": [{ "name": "T", "components": [{ "type": "Test.Thrower", "settings": { "knife": "Spare" } }] }] }"""));
        var (host, _) = Open(zip);
        host.Runtime.Scenes.Load("Game");
        host.Step();

        var spare = host.Runtime.FindFirst<Thrower>()!.Throw(Vector3.Zero);

        // The 5 is written in the shared file alone, so it proves where the template came from.
        Assert.Equal(5, spare.GetComponent<Scorer>()!.points);
    }

    [Fact]
    public void Package_data_is_reachable_from_components_of_package_scenes_only()
    {
        var (host, package, thrower) = LoadGame();
        Assert.Same(package.Data, PackageData.Of(thrower));

        // This scene is built by code and belongs to no package, though the package is still open
        // on the same runtime.
        host.Runtime.Scenes.Registry.Register(new SceneDefinition("Plain", r => r.CreateEntity("Lone").AddComponent<Scorer>()));
        host.Runtime.Scenes.Load("Plain");
        host.Step();

        // Loading Plain replaced the Game scene, so the Scorer found is the one on Lone and not
        // the one on ScoreText.
        Assert.Null(PackageData.Of(host.Runtime.FindFirst<Scorer>()!));
    }

    [Fact]
    public void Closing_a_package_unregisters_its_scenes()
    {
        var (host, package, _) = LoadGame();

        package.Close();

        // The scene was registered under both its name and its path, so both must be gone. A
        // failed load returns null and logs an error instead of throwing.
        Assert.Null(host.Runtime.Scenes.Load("Game"));
        Assert.Null(host.Runtime.Scenes.Load("Scenes/Game.scene"));
        Assert.Contains("scene 'Game' cannot be loaded: no such scene", host.Log.Errors);
        Assert.True(package.IsClosed);
    }
}
