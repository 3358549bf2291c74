/*
 * Compares the hand-written data readers with the JSON serializer on the same input, and checks
 * the messages they give for bad values. A test names a reader by a short key, looks up its pair
 * in Readers and runs both halves on one DataFile. That file comes from a real package or from
 * Data, which packs a JSON text into a package in memory. Both results are written out as JSON and
 * compared as text.
 */
using System.Text.Json;
using Quellor.Engine.Logging;
using Quellor.Engine.Packages;
using Quadrel;
using velTrim;

namespace Quellor.Module.Tests.Games;

/// <summary>
/// The jump game's and the block puzzle's data files are read field by field (<see cref="DataFields"/>); every real
/// file must read as the data file serializer reads it, defaults for missing keys included, or replays change.
/// </summary>
public sealed class DataReaderTests
{
    /// <summary>
    /// Attribute arguments cannot hold delegates, so the theories pass these keys instead. Read is
    /// the reader under test and Reference is the serializer's version; a new data file type needs
    /// both.
    /// </summary>
    private static readonly Dictionary<string, (Func<DataFile, object> Read, Func<DataFile, object> Reference)> Readers = new()
    {
        ["levels"] = (JumpDataReader.ReadLevels, f => f.ReadJson<LevelTable>()),
        ["probabilities"] = (JumpDataReader.ReadProbabilities, f => f.ReadJson<ProbabilityTable>()),
        ["colours"] = (JumpDataReader.ReadColorSets, f => f.ReadJson<ColorController.ColorSetList>()),
        ["animations"] = (JumpDataReader.ReadClips, f => f.ReadJson<ClipLibrary>()),
        ["shapes"] = (f => ShapeBlockList.Read(f, new Log()), f => Checked(f.ReadJson<ShapeBlockList>(), f)),
    };

    [Theory]
    [InlineData("veltrim", "Data/Levels.json", "levels")]
    [InlineData("veltrim", "Data/PlatformProbabilities.json", "probabilities")]
    [InlineData("veltrim", "Data/ColorSets.json", "colours")]
    [InlineData("veltrim", "Data/Animations.json", "animations")]
    [InlineData("veltrim", "Data/MenuAnimations.json", "animations")]
    [InlineData("quadrel", "Data/ShapeBlockList.json", "shapes")]
    [InlineData("quadrel", "Data/ShapeBlockList_Plus.json", "shapes")]
    public void The_real_files_read_as_the_serializer_reads_them(string game, string file, string reader)
    {
        using var module = new ModuleFixture();
        var data = ContentPackage.Open(module.Headless.Runtime, game).Data.Get(file);

        var (read, reference) = Readers[reader];

        // Comparing the written JSON needs no Equals on the data types, and a failure shows the
        // text where the two part.
        Assert.Equal(JsonSerializer.Serialize(reference(data), WriteAll), JsonSerializer.Serialize(read(data), WriteAll));
    }

    [Fact]
    public void Keys_a_file_leaves_out_keep_their_defaults_as_with_the_serializer()
    {
        var (read, reference) = Readers["animations"];
        // The clip leaves out keys, and the transitions cover an explicit null exitTime, a given
        // one, and a trigger that is missing once and present once.
        var data = Data("""
            { "sets": { "s": { "clips": [ { "name": "a", "tracks": [ { "keys": [[0, 1, 2, 3]] } ] } ],
              "transitions": [ { "to": "a", "exitTime": null }, { "to": "a", "exitTime": 0.5, "trigger": "go" } ] } } }
            """);

        Assert.Equal(JsonSerializer.Serialize(reference(data), WriteAll), JsonSerializer.Serialize(read(data), WriteAll));
    }

    /// <summary>
    /// Positions in the fault count from zero, so the "4" in [3, "4"] is item 1. Nested places are
    /// chained from the outside in, down to the innermost list that holds the bad item.
    /// </summary>
    [Theory]
    [InlineData("""{ "numberOfPlatformsPerLevel": [3, "4"] }""", "levels", "numberOfPlatformsPerLevel[1]: the item must be a whole number")]
    [InlineData("""{ "giftBoxRewardsPerLevel": [ { "rewardType": "coins" } ] }""", "levels", "giftBoxRewardsPerLevel[0]: rewardType must be one of")]
    [InlineData("""{ "sets": { "s": { "clips": [ { "tracks": [ { "keys": [[0, "x"]] } ] } ] } } }""", "animations", "sets.s: clips[0]: tracks[0]: keys[0]: the item must be a number")]
    [InlineData("""{ "ShapeBlocks": [ { "pieces": [0, 1] } ] }""", "shapes", "ShapeBlocks[0]: pieces[0]: a piece must be a [row, column] pair")]
    public void A_value_of_the_wrong_kind_is_refused_naming_where_it_is(string json, string reader, string fault)
    {
        var ex = Assert.Throws<JsonException>(() => Readers[reader].Read(Data(json)));
        Assert.Contains("cannot be read as", ex.Message);
        Assert.Contains(fault, ex.Message);
    }

    /// <summary>
    /// Packs the text as d.json, lists it in the manifest and opens the package, so the test's file
    /// takes the package route to a DataFile. The module is there to supply the component types and
    /// is disposed on return, so the result has to be readable without it.
    /// </summary>
    private static DataFile Data(string json)
    {
        var zip = Quellor.Engine.Tests.Packages.PackageZip.Build(
            ("manifest.json", Quellor.Engine.Tests.Packages.PackageZip.Manifest(kind: "assets", data: ["d.json"])), ("d.json", json));
        using var module = new ModuleFixture();
        var types = Quellor.Engine.SceneFiles.ComponentTypeRegistry.Of(module.Headless.Runtime);
        return Package.FromBytes(zip, "data", types).Package!.Data.Get("d.json");
    }

    /// <summary>
    /// Runs Check on the serializer's list and returns the same object, so that the reference has
    /// been through it before it is compared with what ShapeBlockList.Read returns.
    /// </summary>
    private static ShapeBlockList Checked(ShapeBlockList list, DataFile file)
    {
        list.Check(file.Name, new Log());
        return list;
    }

    // Vectors' and colours' fields included, so every number of a file is compared.
    private static readonly JsonSerializerOptions WriteAll = new() { IncludeFields = true };
}
