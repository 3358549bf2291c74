/*
 * Guards the hand-written readers of the level list and palettes. One test reads the game's own
 * data both ways and compares the results field by field; the other feeds in broken level lists
 * and checks the error text. Both start a LoopGameFixture, which supplies the data files, the
 * track templates and the component types.
 */
using System.Reflection;
using System.Text.Json;
using Gravoli;
using Quellor.Engine.Packages;

namespace Quellor.Module.Tests.Games.Gravoli;

/// <summary>The level list and the palettes are read field by field; they must read as the data file serializer reads them.</summary>
public sealed class DataFileTests
{
    [Fact]
    public void The_packages_level_list_and_palettes_read_as_the_serializer_reads_them()
    {
        using var game = new LoopGameFixture();
        var levels = game.Spawner.levelsFile!;
        var palettes = ColorSystem.Instance!.palettesFile!;

        var list = LevelList.Read(levels, game.Spawner.trackTemplates);
        var expected = levels.ReadJson<LevelList>();
        Assert.Equal(expected.MaxLevel, list.MaxLevel);
        Assert.Equal(expected.levels.Count, list.levels.Count);
        // LevelTemplate is skipped because Read is given the track templates and ReadJson is not,
        // so the two cannot agree on it.
        for (int i = 0; i < list.levels.Count; i++) AssertSameFields(expected.levels[i], list.levels[i], nameof(LevelInfo.LevelTemplate));

        var read = ColorPalettes.Read(palettes);
        var expectedPalettes = palettes.ReadJson<ColorPalettes>();
        AssertSameFields(expectedPalettes.StarPowerPalette, read.StarPowerPalette);
        Assert.Equal(expectedPalettes.ColorsPalette.Count, read.ColorsPalette.Count);
        for (int i = 0; i < read.ColorsPalette.Count; i++) AssertSameFields(expectedPalettes.ColorsPalette[i], read.ColorsPalette[i]);
    }

    [Theory]
    [InlineData("""{"levels": [{"track": "Ring"}, {"track": "Ring", "MaxCoins": 2.5}]}""", "levels[1]: MaxCoins must be a whole number, not 2.5")]
    [InlineData("""{"levels": [{"track": "Ring", "Obstacle_1": "Puddle"}]}""", "levels[0]: Obstacle_1 must be one of None, OilPatch, SpeedBump, UTurn")]
    [InlineData("""{"levels": {"track": "Ring"}}""", "levels must be an array")]
    public void A_value_of_the_wrong_kind_is_refused_naming_the_level_and_the_field(string json, string fault)
    {
        using var game = new LoopGameFixture();
        var zip = Quellor.Engine.Tests.Packages.PackageZip.WithScene("""{ "entities": [] }""", ("Data/Levels.json", json));
        // Packs the JSON into an in-memory package under the path the error message must name, so
        // the text passes through the same data file type as real levels.
        var package = Package.FromBytes(zip, "levels", Quellor.Engine.SceneFiles.ComponentTypeRegistry.Of(game.Runtime)).Package!;
        var ex = Assert.Throws<JsonException>(() => LevelList.Read(package.Data.Get("Data/Levels.json"), game.Spawner.trackTemplates));
        Assert.Contains("'Data/Levels.json' cannot be read as LevelList: " + fault, ex.Message);
    }

    /// <summary>
    /// Finds the fields by reflection, so a public field added later is compared without a change
    /// here, and one the reader forgets makes the test fail if the data sets it. Properties are not
    /// looked at. Equals compares a list or array by reference, so a field of such a type would
    /// need its own check.
    /// </summary>
    private static void AssertSameFields<T>(T expected, T actual, params string[] skipped)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!skipped.Contains(field.Name)) Assert.True(Equals(field.GetValue(expected), field.GetValue(actual)), $"{typeof(T).Name}.{field.Name}");
    }
}
