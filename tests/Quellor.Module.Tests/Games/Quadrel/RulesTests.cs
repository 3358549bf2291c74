/*
 * Checks the puzzle's rules that need no running game: scores, clear sounds, bomb timing, number
 * formatting and parsing, the shuffle and the validation of shape catalogues. The static rules are
 * called directly with inline cases. The catalogue tests build a ShapeBlockList and call Check,
 * which throws for a catalogue it refuses but merely logs an error for a picture it cannot read.
 */
using Quadrel;
using Quellor.Engine.Logging;
using Quellor.Engine.Randomness;

namespace Quellor.Module.Tests.Games.Quadrel;

public class RulesTests
{
    /// <summary>
    /// Taking ten a piece off each total leaves the line table: 0, 100, 300, 600, 1000, 1500 and
    /// 1800 for none to six lines. For example, 650 − 5 × 10 = 600 for three.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 30)]
    [InlineData(1, 4, 140)]
    [InlineData(2, 4, 340)]
    [InlineData(3, 5, 650)]
    [InlineData(4, 9, 1090)]
    [InlineData(5, 9, 1590)]
    [InlineData(6, 9, 1890)]
    public void Points_are_ten_a_piece_plus_the_line_table(int lines, int pieces, int points) =>
        Assert.Equal(points, LineScore.Points(lines, pieces));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    public void Clears_of_four_lines_and_more_share_the_biggest_sound(int lines, int sound) =>
        Assert.Equal(sound, LineScore.SoundFor(lines));

    [Fact]
    public void Bombs_come_ever_more_often_as_the_moves_add_up()
    {
        // The gap between bombs shrinks from 5 moves up to move 10, to 4 up to 30, 3 up to 48 and
        // 2 up to 60.
        var moves = Enumerable.Range(1, 60).Where(BombSchedule.PlacesBombAfter).ToList();
        Assert.Equal([5, 10, 14, 18, 22, 26, 30, 33, 36, 39, 42, 45, 48, 50, 52, 54, 56, 58, 60], moves);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    public void Scores_show_with_invariant_digit_groups_and_nothing_shows_as_0(int score, string shown) =>
        Assert.Equal(shown, ScoreManager.Format(score));

    [Theory]
    [InlineData("12", 12)]
    [InlineData("x", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void A_name_gives_its_number_or_the_default(string? name, int number) => Assert.Equal(number, Extentions.TryParseInt(name, -1));

    [Fact]
    public void The_shuffle_depends_only_on_the_stream_it_draws_from()
    {
        var a = Enumerable.Range(0, 30).ToList();
        var b = Enumerable.Range(0, 30).ToList();
        a.Shuffle(new RandomStream(RandomStream.SeedFrom("room-1")));
        b.Shuffle(new RandomStream(RandomStream.SeedFrom("room-1")));
        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 30), a);
        // Sorting brings back 0 to 29, so the shuffle neither loses nor repeats an element.
        Assert.Equal(Enumerable.Range(0, 30), a.Order());
    }

    /// <summary>
    /// Each entry pairs a catalogue with a fragment of the message that must explain its refusal.
    /// </summary>
    public static TheoryData<string, string> RefusedCatalogues => new()
    {
        { """{"ShapeBlocks":[]}""", "it holds no shapes" },
        { """{"ShapeBlocks":[{"BlockID":1,"name":"A","spawnProbability":0,"pieces":[[0,0]]}]}""", "shape 1 'A' has the weight 0" },
        { """{"ShapeBlocks":[{"BlockID":1,"name":"A","pieces":[[0,0],[1,0],[0,0]]}]}""", "shape 1 'A' has two pieces at row 0, column 0" },
        { """{"ShapeBlocks":[{"BlockID":1,"name":"A","pieces":[]}]}""", "shape 1 'A' has no pieces" },
        { """{"ShapeBlocks":[{"BlockID":1,"name":"A","pieces":[[0,-1]]}]}""", "not a [row, column] pair" },
        { """{"ShapeBlocks":[{"BlockID":1,"pieces":[[0,0]]},{"BlockID":1,"pieces":[[0,0]]}]}""", "two shapes have the id 1" },
    };

    [Theory]
    [MemberData(nameof(RefusedCatalogues))]
    public void A_catalogue_that_cannot_be_dealt_from_is_refused_with_the_reason(string json, string reason)
    {
        // System.Text.Json skips public fields by default, so without IncludeFields whatever the
        // catalogue keeps in fields would stay unset.
        var catalogue = System.Text.Json.JsonSerializer.Deserialize<ShapeBlockList>(json, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        var ex = Assert.Throws<InvalidDataException>(() => catalogue.Check("Data/Shapes.json", new Log()));
        Assert.Contains("'Data/Shapes.json' is refused", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void A_picture_that_is_no_number_takes_the_first_colour_and_says_so()
    {
        var log = new Log();
        var sink = new CaptureSink();
        // The sink has to be attached before Check runs, or the error it logs would not be
        // captured.
        log.AddSink(sink);
        // These shapes leave out spawnProbability and still pass, whereas an explicit 0 is
        // refused.
        var catalogue = new ShapeBlockList
        {
            ShapeBlocks =
            [
                new ShapeBlockSpawn { BlockID = 1, name = "Red", picture = "1", pieces = [[0, 0]] },
                new ShapeBlockSpawn { BlockID = 2, name = "Odd", picture = "tile", pieces = [[0, 0]] },
                new ShapeBlockSpawn { BlockID = 3, name = "Teal", picture = "5", pieces = [[0, 0]] },
            ],
        };
        catalogue.Check("Data/Shapes.json", log);
        // The index is the picture's number less one, so "1" gives 0 and "5" gives 4; "tile" falls
        // back to 0.
        Assert.Equal([0, 0, 4], catalogue.ShapeBlocks.Select(s => s.ColorIndex));
        Assert.Contains(sink.Errors, e => e.Contains("names the picture 'tile', which is no colour number"));
    }
}
