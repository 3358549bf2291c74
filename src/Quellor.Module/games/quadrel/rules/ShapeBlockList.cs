using System.Text.Json;
using Quellor.Engine.Logging;
using Quellor.Engine.Packages;

namespace Quadrel;

/// <summary>
/// A shape catalogue as the package's data gives it. A catalogue that cannot be dealt from is refused when it is
/// read: no shapes, a weight below 1, a shape without pieces, a piece off the shape's grid or two pieces in one
/// place, or two shapes with one id.
/// </summary>
public sealed class ShapeBlockList
{
    public List<ShapeBlockSpawn> ShapeBlocks = new();

    /// <summary>Reads and checks a catalogue file.</summary>
    /// <exception cref="InvalidDataException">The catalogue is refused; the message says why.</exception>
    public static ShapeBlockList Read(DataFile file, Log log)
    {
        var list = DataFields.Read(file, ReadList);
        list.Check(file.Name, log);
        return list;
    }

    // Field by field, as the serializer would read it: fields it does not name keep their defaults.
    private static ShapeBlockList ReadList(JsonElement root)
    {
        var list = new ShapeBlockList();
        foreach (var field in DataFields.Of(root, "the catalogue"))
            if (field.NameEquals(nameof(ShapeBlocks))) DataFields.Items(field, list.ShapeBlocks = new(), ShapeBlockSpawn.Read);
        return list;
    }

    /// <summary>Checks the catalogue and works out each shape's colour index.</summary>
    /// <exception cref="InvalidDataException">The catalogue is refused; the message says why.</exception>
    public void Check(string source, Log log)
    {
        if (ShapeBlocks is null || ShapeBlocks.Count == 0) throw Refused(source, "it holds no shapes");
        var ids = new HashSet<int>();
        foreach (var shape in ShapeBlocks)
        {
            string which = $"shape {shape.BlockID} '{shape.name}'";
            if (!ids.Add(shape.BlockID)) throw Refused(source, $"two shapes have the id {shape.BlockID}");
            if (shape.spawnProbability < 1) throw Refused(source, $"{which} has the weight {shape.spawnProbability}; every shape needs at least 1");
            if (shape.pieces is null || shape.pieces.Length == 0) throw Refused(source, $"{which} has no pieces");
            var cells = new HashSet<(int, int)>();
            foreach (var piece in shape.pieces)
            {
                if (piece is not [var row, var column] || row < 0 || column < 0)
                    throw Refused(source, $"{which} has a piece that is not a [row, column] pair of whole numbers from 0");
                if (!cells.Add((row, column))) throw Refused(source, $"{which} has two pieces at row {row}, column {column}");
            }
            shape.ColorIndex = ColorIndexOf(shape, source, log);
        }
    }

    public ShapeBlockSpawn? Find(int blockId)
    {
        foreach (var shape in ShapeBlocks)
            if (shape.BlockID == blockId) return shape;
        return null;
    }

    // A picture is named by its number, 1 for the first colour; a name that is no number takes the first colour
    // rather than a colour before it.
    private static int ColorIndexOf(ShapeBlockSpawn shape, string source, Log log)
    {
        int number = Extentions.TryParseInt(shape.picture, 0);
        if (number >= 1) return number - 1;
        log.Error($"quadrel: shape catalogue '{source}': shape {shape.BlockID} '{shape.name}' names the picture '{shape.picture}', which is no colour number; it takes colour 1");
        return 0;
    }

    private static InvalidDataException Refused(string source, string reason) =>
        new($"quadrel: shape catalogue '{source}' is refused: {reason}");
}
