/*
 * Pins down how a level number becomes a level, a data index and a track index, and which level
 * lists are refused. The first two tests call the pure number rules, with a seeded stream where a
 * draw is involved, so their results repeat. The last builds a package in memory and reads its
 * list against a running game's track templates.
 */
using Gravoli;
using Quellor.Engine.Packages;
using Quellor.Engine.Randomness;

namespace Quellor.Module.Tests.Games.Gravoli;

public sealed class LevelNumberTests
{
    /// <summary>
    /// The index is the level less one, wrapped by the count: 80 gives 79, which leaves 19 over 30,
    /// and 0 gives -1, which wraps to 29.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 0)]
    [InlineData(30, 30, 29)]
    [InlineData(31, 30, 0)]
    [InlineData(80, 30, 19)]
    [InlineData(0, 30, 29)]
    public void Level_data_wraps_round_the_list_and_never_reads_outside_it(int level, int count, int index) =>
        Assert.Equal(index, LevelNumbers.DataIndex(level, count));

    [Fact]
    public void Past_the_maximum_a_level_from_1_to_the_maximum_is_drawn_and_the_track_comes_from_the_fourth_entry_on()
    {
        var draws = new RandomStream(5);
        // Level 81 is past the maximum of 80, so it is drawn; level 12 below keeps its number.
        var played = Enumerable.Range(0, 400).Select(_ => LevelNumbers.Played(81, 80, draws)).ToList();
        Assert.InRange(played.Min(), 1, 3);
        Assert.InRange(played.Max(), 78, 80);
        Assert.Equal(12, LevelNumbers.Played(12, 80, draws));

        Assert.Equal(11, LevelNumbers.TrackIndex(12, 30, draws));
        // Level 30 of 30 draws its track, with zero-based indexes from 2 to 27 inclusive.
        var tracks = Enumerable.Range(0, 400).Select(_ => LevelNumbers.TrackIndex(30, 30, draws)).ToList();
        Assert.Equal(2, tracks.Min());
        Assert.Equal(27, tracks.Max());
    }

    [Theory]
    [InlineData("""{"levels": [{"track": "Ring"}, {"track": "Ring"}, {"track": "Ring"}]}""", "at least 4")]
    [InlineData("""{"levels": [{"track": "Ring"}, {"track": "Ring"}, {"track": "Ring"}, {"track": "Loop"}]}""", "'Loop'")]
    [InlineData("""{"MaxLevel": 0, "levels": [{"track": "Ring"}, {"track": "Ring"}, {"track": "Ring"}, {"track": "Ring"}]}""", "MaxLevel 0")]
    public void A_level_list_the_game_cannot_play_is_refused_with_its_fault(string json, string fault)
    {
        // The running game supplies the component registry and the track templates that the list's
        // names are checked against.
        using var game = new LoopGameFixture();
        var zip = Quellor.Engine.Tests.Packages.PackageZip.WithScene("""{ "entities": [] }""", ("Data/Levels.json", json));
        var package = Package.FromBytes(zip, "levels", Quellor.Engine.SceneFiles.ComponentTypeRegistry.Of(game.Runtime)).Package!;
        var ex = Assert.Throws<InvalidDataException>(() => LevelList.Read(package.Data.Get("Data/Levels.json"), game.Spawner.trackTemplates));
        Assert.Contains(fault, ex.Message);
    }
}
