namespace Quadrel;

/// <summary>The placement test with its highlight, the commit of a placed shape, and the no-move test.</summary>
public sealed partial class GamePlay
{
    /// <summary>
    /// Lays the held shape so its first piece covers <paramref name="currentHittingBlock"/>: when every piece lands
    /// on an existing free cell those cells show the shape at half opacity; otherwise nothing stays highlighted.
    /// </summary>
    public bool CanPlaceShape(Block currentHittingBlock)
    {
        StopHighlighting();
        hittingBlock = currentHittingBlock;
        var shape = currentShape;
        if (shape is null) return false;
        foreach (var piece in shape.ShapeBlocks)
        {
            var target = TargetOf(currentHittingBlock, shape, piece);
            if (target is null || target.IsTaken)
            {
                highlightingBlocks.Clear();
                return false;
            }
            if (!highlightingBlocks.Contains(target)) highlightingBlocks.Add(target);
        }
        SetHighLightImage();
        return true;
    }

    /// <summary>Every highlighted cell returns to the empty look; the list and the probed cell are cleared.</summary>
    public void StopHighlighting()
    {
        foreach (var cell in highlightingBlocks) cell.StopHighlighting();
        highlightingBlocks.Clear();
        hittingBlock = null;
    }

    public void SetHighLightImage()
    {
        var sprite = currentShape?.blockImage;
        foreach (var cell in highlightingBlocks) cell.SetHighlightImage(sprite);
    }

    /// <summary>
    /// Fills the highlighted cells with the shape's picture and id and hands them to this move's line check. The
    /// highlight list is left empty, so picking up the next shape at once cannot touch the cells just filled.
    /// </summary>
    public void SetImageToPlacingBlocks(ShapeInfo shape)
    {
        var placement = sparePlacements.Count > 0 ? sparePlacements.Pop() : new Placement();
        foreach (var cell in highlightingBlocks)
        {
            cell.SetBlockImage(shape.blockImage, shape.ShapeID);
            placement.cells.Add(cell);
        }
        placement.move = MoveCount + 1;
        placements.Enqueue(placement);
        highlightingBlocks.Clear();
        hittingBlock = null;
        currentID = shape.colorIndex;
        AudioManager.Instance?.PlaySound(blockPlaceSound);
    }

    /// <summary>Whether <paramref name="placingBlockShape"/> fits with its first piece on <paramref name="placingBlock"/>.</summary>
    public bool CheckShapeCanPlace(Block placingBlock, ShapeInfo placingBlockShape)
    {
        foreach (var piece in placingBlockShape.ShapeBlocks)
        {
            var target = TargetOf(placingBlock, placingBlockShape, piece);
            if (target is null || target.IsTaken) return false;
        }
        return placingBlockShape.ShapeBlocks.Count > 0;
    }

    /// <summary>Whether any of the shapes fits anywhere; false with no shapes or no free cell.</summary>
    public bool CanExistingBlocksPlaced(List<ShapeInfo> OnBoardBlockShapes)
    {
        foreach (var cell in blockGrid)
        {
            if (cell.IsTaken) continue;
            foreach (var shape in OnBoardBlockShapes)
                if (CheckShapeCanPlace(cell, shape)) return true;
        }
        return false;
    }

    /// <summary>The cell a piece covers when the shape's first piece lies on <paramref name="anchor"/>, or null off the board.</summary>
    private Block? TargetOf(Block anchor, ShapeInfo shape, ShapeBlock piece) =>
        CellAt(anchor.rowID + piece.rowID - shape.startOffsetX, anchor.columnID + piece.columnID - shape.startOffsetY);
}
