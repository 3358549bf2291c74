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
        ShapeBlocks.Clear();
        Collect(Transform);
        firstBlock = ShapeBlocks.Count > 0 ? ShapeBlocks[0] : null;
        if (firstBlock is null) return;
        blockImage = firstBlock.block.Entity.GetComponent<Image>()?.Sprite;
        startOffsetX = firstBlock.rowID;
        startOffsetY = firstBlock.columnID;
    }

    private void Collect(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var parts = child.Entity.Name.Split('-');
            if (parts.Length == 3)
                ShapeBlocks.Add(new ShapeBlock { block = child, rowID = Extentions.TryParseInt(parts[1], 0), columnID = Extentions.TryParseInt(parts[2], 0) });
            Collect(child);
        }
    }
}
