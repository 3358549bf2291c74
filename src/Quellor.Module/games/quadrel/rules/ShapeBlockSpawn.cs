using System.Text.Json;
using Quellor.Engine.Packages;

namespace Quadrel;

/// <summary>
/// One shape of a catalogue: its id, how often it is dealt, its piece picture and its pieces as [row, column]
/// inside the shape (row 0 at the top). The first piece is the anchor the placement test lays on the probed cell.
/// </summary>
public sealed class ShapeBlockSpawn
{
    public int BlockID;

    /// <summary>For log lines and the guide ("Line3H", "CornerBig2").</summary>
    public string name = "";

    /// <summary>Copies of the shape in the bag per unit of the spawner's pool count; at least 1.</summary>
    public int spawnProbability = 1;

    /// <summary>The piece picture: "1", "2", …, one per tile colour; the colour index is the number less one.</summary>
    public string picture = "1";

    public int[][] pieces = [];

    /// <summary>Index of the tile colour and clear effect, worked out when the catalogue is read.</summary>
    public int ColorIndex { get; internal set; }

    /// <summary>One entry of a catalogue; fields it does not name keep their defaults, unknown ones are ignored.</summary>
    public static ShapeBlockSpawn Read(JsonElement element)
    {
        var shape = new ShapeBlockSpawn();
        foreach (var field in DataFields.Of(element, "a shape"))
        {
            if (field.NameEquals(nameof(BlockID))) shape.BlockID = DataFields.Int(field);
            else if (field.NameEquals(nameof(name))) shape.name = DataFields.String(field)!;
            else if (field.NameEquals(nameof(spawnProbability))) shape.spawnProbability = DataFields.Int(field);
            else if (field.NameEquals(nameof(picture))) shape.picture = DataFields.String(field)!;
            else if (field.NameEquals(nameof(pieces))) shape.pieces = DataFields.Array(field, Piece);
        }
        return shape;
    }

    private static int[] Piece(JsonElement item) =>
        item.ValueKind == JsonValueKind.Array ? [.. item.EnumerateArray().Select(DataFields.Int)]
            : throw DataFields.Expected("a piece", "a [row, column] pair", item);
}
