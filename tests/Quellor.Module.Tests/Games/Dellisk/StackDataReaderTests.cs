/*
 * Holds StackDataReader to two standards: the package's real data files and small broken ones. The
 * tuning is compared with what the JSON serializer makes of the same file, while the levels are
 * checked against known values. The broken files go through a package built in memory, and the
 * error text has to lead to the faulty field.
 */
using System.Text.Json;
using Dellisk;
using Quellor.Engine.Packages;
using Quellor.Engine.Rendering;

namespace Quellor.Module.Tests.Games.Dellisk;

/// <summary>The tuning and the levels are read field by field, as the data file serializer would read them.</summary>
public sealed class StackDataReaderTests
{
    // Fields included, so every value of the files is compared.
    private static readonly JsonSerializerOptions WriteAll = new() { IncludeFields = true };

    [Fact]
    public void The_packages_tuning_reads_as_the_serializer_reads_it_and_its_levels_as_written()
    {
        using var module = new ModuleFixture();
        var data = ContentPackage.Open(module.Headless.Runtime, "dellisk").Data;
        var tuning = data.Get("Data/ProjectData.json");

        var levels = StackDataReader.ReadLevels(data.Get("Data/Levels.json"));

        // Both objects are written back to JSON and compared as text, so a field the reader misses
        // shows up as a difference, provided the file gives it a value other than its default.
        Assert.Equal(JsonSerializer.Serialize(tuning.ReadJson<ProjectData>(), WriteAll), JsonSerializer.Serialize(StackDataReader.ReadTuning(tuning), WriteAll));
        Assert.Equal(40, levels.LevelCount);
        Assert.Equal(["Platform8", "Platform10", "Platform12"], levels.levelPlatformTypes.Select(k => k.name));
        Assert.Equal([8, 10, 12], levels.levelPlatformTypes.Select(k => k.elementsAmount));
        Assert.Equal(10, levels.levelColorPresets.Length);
        Assert.True(Color.TryParseHex("#FF5E7E", out var start));
        Assert.Equal(start, levels.levelColorPresets[0].startColor);
        var first = levels.levels[0];
        Assert.Equal(0, first.levelPlatformTypeID);
        // A row is written as a string with one digit for each segment. This level uses type 0,
        // the platform with 8 elements, so its row has 8 values.
        Assert.Equal(new byte[] { 0, 0, 1, 0, 0, 0, 0, 0 }, first.levelPlatformsData[1].data);
        // The real levels must also get through Init without an exception.
        levels.Init();
    }

    /// <summary>
    /// Near misses are refused too: the number 10 is not a row although it is all digits, and "1"
    /// in quotes is not a whole number. Each file holds little more than its faulty part, and the
    /// error must name that part and not a field left out.
    /// </summary>
    [Theory]
    [InlineData("""{"levels": [{"levelPlatformsData": ["0010", "00x0"]}]}""", "levels[0]: levelPlatformsData[1]: platform row \"00x0\" holds 'x', not a digit")]
    [InlineData("""{"levels": [{"levelPlatformsData": [10]}]}""", "levels[0]: levelPlatformsData[0]: a platform row must be a string of digits")]
    [InlineData("""{"levels": [{"levelPlatformTypeID": "1"}]}""", "levels[0]: levelPlatformTypeID must be a whole number")]
    [InlineData("""{"levelColorPresets": [{"startColor": "red"}]}""", "levelColorPresets[0]: startColor must be")]
    [InlineData("""{"levelPlatformTypes": {}}""", "levelPlatformTypes must be an array")]
    public void A_bad_level_file_is_refused_naming_the_level_and_the_field(string json, string fault)
    {
        using var module = new ModuleFixture();
        var zip = Quellor.Engine.Tests.Packages.PackageZip.WithScene("""{ "entities": [] }""", ("Data/Levels.json", json));
        var package = Package.FromBytes(zip, "levels", Quellor.Engine.SceneFiles.ComponentTypeRegistry.Of(module.Headless.Runtime)).Package!;

        var ex = Assert.Throws<JsonException>(() => StackDataReader.ReadLevels(package.Data.Get("Data/Levels.json")));

        // Matched as a part of the message, so an expected fault may stop early, as "startColor
        // must be" does.
        Assert.Contains("'Data/Levels.json' cannot be read as LevelDatabase: " + fault, ex.Message);
    }
}
