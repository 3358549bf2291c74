/*
 * Opens packages that hold a faulty scene file and checks the text of the refusal. Each theory row
 * pairs a piece of JSON with a fragment of the expected message: setting rows are spliced into one
 * fixed scene, while structure rows are whole scenes. Both theories end in Refusal, which zips the
 * scene, opens the package and hands back its failure text. Matching is by substring, so a row
 * quotes just the part of the message it is about.
 */
using Quellor.Engine.Packages;
using Quellor.Engine.Tests.Packages;
using Quellor.Engine.Tests.SceneFiles.Fixtures;

namespace Quellor.Engine.Tests.SceneFiles;

/// <summary>Faults in a scene file refuse the package when it is opened, naming the file, the entity and the setting.</summary>
public sealed class SceneFileFaultTests
{
    /// <summary>
    /// Must agree with the scene text built in the test below: entity 'Thrower' carrying component
    /// 'Test.Thrower'. Rows that start with it pin the whole location; the others start at the
    /// setting.
    /// </summary>
    private const string At = "Scenes/Game.scene: entity 'Thrower' component 'Test.Thrower'";

    /// <summary>
    /// The first string is a bare JSON property without braces, because the test places it inside
    /// the "settings" object.
    /// </summary>
    public static TheoryData<string, string> SettingFaults => new()
    {
        { """ "spede": 1 """, $"{At} has no setting 'spede' (settings: Power, aim, anchor, anyScorer," },
        { """ "count": 2.5 """, $"{At} setting 'count' must be a whole number, not 2.5" },
        { """ "speed": null """, $"{At} setting 'speed' cannot be null" },
        { """ "mode": "Medium" """, "setting 'mode' must be one of Slow, Fast (by name), not \"Medium\"" },
        { """ "tint": "#GG0000" """, "setting 'tint' must be \"#RRGGBB\"" },
        { """ "aim": [1, 2, 3] """, "setting 'aim' must be [x, y], not [1, 2, 3]" },
        { """ "stages": [1, "two"] """, "setting 'stages'[1] must be a whole number, not \"two\"" },
        { """ "wave": { "sise": 1 } """, "setting 'wave' has no setting 'sise'" },
        { """ "scorer": "Canvas/Missing" """, "setting 'scorer' refers to 'Canvas/Missing', but no entity has that path" },
        { """ "scorer": "Canvas" """, "setting 'scorer' refers to a Scorer on 'Canvas', but that entity has none" },
        { """ "anyScorer": { "entity": "Canvas/ScoreText", "component": "Evil.Runner" } """, "names component type 'Evil.Runner', which is not registered" },
        { """ "target": "Twin" """, "refers to 'Twin', but more than one entity has that path" },
        { """ "knife": "Nope" """, "setting 'knife' names template 'Nope', which neither the scene nor the shared template files define" },
        { """ "table": "Data/secret.json" """, "setting 'table' names data file 'Data/secret.json', which the manifest does not list" },
        { """ "lookup": {} """, "setting 'lookup' has type Dictionary`2, which scene files cannot set" },
    };

    [Theory]
    [MemberData(nameof(SettingFaults))]
    public void A_bad_setting_refuses_the_package(string settings, string reason)
    {
        // With two dollar signs, single braces stay literal JSON and just the double-braced part
        // is filled in. The other entities exist for particular rows: Canvas lacks a Scorer while
        // its child has one, and the two Twins make that path ambiguous.
        var scene = $$"""
            { "entities": [
              { "name": "Canvas", "children": [{ "name": "ScoreText", "components": [{ "type": "Test.Scorer" }] }] },
              { "name": "Twin" }, { "name": "Twin" },
              { "name": "Thrower", "components": [{ "type": "Test.Thrower", "settings": { {{settings}} } }] }
            ] }
            """;

        Assert.Contains(reason, Refusal(scene));
    }

    /// <summary>
    /// These rows are complete scene files. An item without a name is reported by index, such as
    /// entities[0], and a named one by its name.
    /// </summary>
    public static TheoryData<string, string> StructureFaults => new()
    {
        { """{ "entities": [{ "tag": "Player" }] }""", "Scenes/Game.scene: entities[0] has no 'name'" },
        { """{ "entities": [{ "name": "A", "active": "yes" }] }""", "entity 'A' 'active' must be true or false" },
        { """{ "entities": [{ "name": "A", "components": [{ "settings": {} }] }] }""", "entity 'A' components[0] has no 'type'" },
        { """{ "entities": {} }""", "Scenes/Game.scene 'entities' must be an array, not an object" },
        { """{ "templates": [{ "name": "K" }, { "name": "K" }] }""", "defines template 'K' more than once" },
        { """{ "templates": [{ "name": "K", "position": [1, 0, 0] }] }""", "template 'K' has a position or rotation" },
    };

    [Theory]
    [MemberData(nameof(StructureFaults))]
    public void A_badly_shaped_scene_refuses_the_package(string scene, string reason) => Assert.Contains(reason, Refusal(scene));

    private static string Refusal(string scene)
    {
        // IsOpen is checked before the message is read, so a scene that is wrongly accepted fails
        // here rather than in the text comparison.
        var result = Package.FromBytes(PackageZip.WithScene(scene), "test", TestTypes.Standalone());
        Assert.False(result.IsOpen);
        return result.Failure;
    }
}
