using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>
/// A shape waiting in a slot or held: its id and its pieces, read from the pieces' names ("Block-row-column").
/// The first piece is the anchor of placement.
/// </summary>
public sealed class ShapeInfo : Component
{
    public int ShapeID;
    public List<ShapeBlock> ShapeBlocks = new();
    public ShapeBlock? firstBlock;

    /// <summary>The picture on the first piece, used for highlight and fill.</summary>
    public Sprite? blockImage;
    public int startOffsetX;
    public int startOffsetY;

    /// <summary>The tile colour of the shape's pieces, and of the clear effect its lines give.</summary>
    public int colorIndex;

    protected override void OnStart()
    {
        if (ShapeBlocks.Count == 0) CreateBlockList();
    }

    /// <summary>
    /// Walks every transform below the root in hierarchy order; each named in three parts joined by "-" is a
    /// piece at the row and column its second and third parts give (0 when a part is no number).
    /// </summary>
    public void CreateBlockList()
    {
        Release();
        Collect(Transform);
        firstBlock = ShapeBlocks.Count > 0 ? ShapeBlocks[0] : null;
        if (firstBlock is null) return;
        blockImage = firstBlock.block.Entity.GetComponent<Image>()?.Sprite;
        startOffsetX = firstBlock.rowID;
        startOffsetY = firstBlock.columnID;
    }

    /// <summary>Forgets the pieces (a shape going back to its pool); their records are kept for the next use.</summary>
    public void Release()
    {
        spareBlocks.AddRange(ShapeBlocks);
        ShapeBlocks.Clear();
        firstBlock = null;
    }

    private readonly List<ShapeBlock> spareBlocks = new();

    private void Collect(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (PieceAt(child.Entity.Name) is var (row, column))
            {
                var piece = spareBlocks.Count > 0 ? spareBlocks[^1] : new ShapeBlock();
                if (spareBlocks.Count > 0) spareBlocks.RemoveAt(spareBlocks.Count - 1);
                piece.block = child;
                piece.rowID = row;
                piece.columnID = column;
                ShapeBlocks.Add(piece);
            }
            Collect(child);
        }
    }

    // A name of three parts joined by "-" gives the row and column; not a number reads as 0.
    private static (int Row, int Column)? PieceAt(string name)
    {
        int first = name.IndexOf('-');
        if (first < 0) return null;
        int second = name.IndexOf('-', first + 1);
        if (second < 0 || name.IndexOf('-', second + 1) >= 0) return null;
        return (Extentions.TryParseInt(name.AsSpan(first + 1, second - first - 1), 0), Extentions.TryParseInt(name.AsSpan(second + 1), 0));
    }
}
