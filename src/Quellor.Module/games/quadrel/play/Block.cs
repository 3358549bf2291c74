using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>
/// One cell of the board: empty, highlighted under a dragged shape, filled by a piece, or holding a bomb (bomb
/// modes). A cell of a line being cleared is taken until its clear has run, so no piece can land on it meanwhile.
/// </summary>
public sealed partial class Block : Component
{
    private static readonly Color EmptyAfterHighlight = new(1, 1, 1, 0);
    private static readonly Color EmptyAfterClear = new(0, 0, 0, 0);
    private static readonly Color Highlighted = new(1, 1, 1, 0.5f);

    public int rowID;
    public int columnID;
    public bool isFilled;

    /// <summary>The picture of the cell's content: the image on its first child.</summary>
    public Image? blockImage;

    /// <summary>The shape whose piece fills the cell; -1 once cleared.</summary>
    public int blockID = -1;

    /// <summary>The clear effect; its first particles take the tile colour of the shape that completed the line.</summary>
    public EntityTemplate? clearEffect;

    /// <summary>Clears still to run over this cell: a cell where a full row and a full column cross is cleared twice.</summary>
    public int PendingClears { get; private set; }

    /// <summary>No piece may land here: filled, or waiting for a clear.</summary>
    public bool IsTaken => isFilled || PendingClears > 0;

    /// <summary>Counts towards a full line: filled and not on its way out.</summary>
    public bool IsSolid => isFilled && PendingClears == 0;

    protected override void OnCreated()
    {
        blockImage ??= Transform.ChildCount > 0 ? Transform.GetChild(0).Entity.GetComponent<Image>() : null;
    }

    public void SetHighlightImage(Sprite? sprite)
    {
        if (blockImage is null) return;
        blockImage.Sprite = sprite;
        blockImage.Color = Highlighted;
    }

    /// <summary>Back to the empty look; a filled cell (a bomb that arrived meanwhile) keeps its own.</summary>
    public void StopHighlighting()
    {
        if (blockImage is null || isFilled) return;
        blockImage.Sprite = null;
        blockImage.Color = EmptyAfterHighlight;
    }

    public void SetBlockImage(Sprite? sprite, int _blockID)
    {
        if (blockImage is not null)
        {
            blockImage.Sprite = sprite;
            blockImage.Color = Color.White;
        }
        ConvertToFilledBlock(_blockID);
    }

    public void ConvertToFilledBlock(int _blockID)
    {
        isFilled = true;
        blockID = _blockID;
    }

    /// <summary>A line holding this cell is about to clear it.</summary>
    public void ReserveClear() => PendingClears++;

    /// <summary>Clears the cell with the effect of colour <paramref name="_explosionID"/> and removes any bomb.</summary>
    public void ClearBlock(int _explosionID)
    {
        if (PendingClears > 0) PendingClears--;
        PlayClearEffect(_explosionID);
        if (blockImage is not null)
        {
            blockImage.Transform.LocalScale = Vector3.One;
            blockImage.Sprite = null;
            blockImage.Color = EmptyAfterClear;
        }
        isFilled = false;
        blockID = -1;
        if (isBomb) RemoveCounter();
    }

    // The burst goes to the board's effect layer, above every cell, rather than under the cell itself: the cells
    // drawn after this one would otherwise hide it.
    private void PlayClearEffect(int colorIndex)
    {
        if (clearEffect is null) return;
        var effect = GameBoardGenerator.Instance?.PlayEffect(clearEffect, GamePlay.Instance?.TileColor(colorIndex) ?? Color.White);
        if (effect is null) return;
        effect.AnchorMin = effect.AnchorMax = new Vector2(0.5f, 0.5f);
        effect.AnchoredPosition = RectTransform.On(Entity).AnchoredPosition;
    }
}
