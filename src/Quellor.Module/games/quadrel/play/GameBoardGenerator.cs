using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>
/// Builds the board: a background panel and <see cref="TotalRows"/> × <see cref="TotalColumns"/> cells from the
/// cell template, centred on <see cref="BoardContent"/>, and finds the cell under a point by grid arithmetic.
/// </summary>
public sealed class GameBoardGenerator : Singleton<GameBoardGenerator>
{
    public const float PanelScale = 0.95f;

    public int TotalRows = 10;
    public int TotalColumns = 10;

    /// <summary>Gap between neighbouring cells, in reference pixels.</summary>
    public int blockSpace = 6;

    public Entity? BoardContent;
    public EntityTemplate? emptyBlockTemplate;

    /// <summary>A bomb's count of moves left, put on each cell's picture in the bomb modes only.</summary>
    public EntityTemplate? bombCounterTemplate;
    public EntityTemplate? blockPanel;

    public int blockWidth;
    public int blockHeight;
    public int startPosx;
    public int startPosy;
    public int cellIndex;

    /// <summary>Clear effects made with the board, enough for the biggest clears, so a clear makes none.</summary>
    public int readyEffects = 30;

    private EntityPool? effectPool;

    /// <summary>Where clear effects play: the last child of the board, above every cell.</summary>
    public Transform? EffectLayer { get; private set; }

    /// <summary>Distance between neighbouring cell centres (cell size plus gap), in reference pixels.</summary>
    public Vector2 Pitch => new(blockWidth + blockSpace, blockHeight + blockSpace);

    public void GenerateBoard()
    {
        var play = GamePlay.Instance;
        if (BoardContent is null || emptyBlockTemplate is null || play is null) return;
        var content = BoardContent.Transform;
        if (blockPanel is not null)
        {
            var panel = Runtime.Instantiate(blockPanel, content);
            panel.Transform.LocalScale = new Vector3(PanelScale);
            RectTransform.On(panel).AnchoredPosition = Vector2.Zero;
        }

        play.blockGrid.Clear();
        bool withCounters = bombCounterTemplate is not null && ModeRules.HasBombs(GameController.gameMode);
        for (int r = 0; r < TotalRows; r++)
        {
            for (int c = 0; c < TotalColumns; c++)
            {
                var cell = GenerateNewBlock(r, c);
                if (cellIndex == 0) TakeCellSize(cell);
                RectTransform.On(cell).AnchoredPosition = CellCentre(r, c);
                var block = cell.GetComponent<Block>() ?? throw new InvalidOperationException("the cell template has no Quadrel.Block");
                block.rowID = r;
                block.columnID = c;
                if (withCounters && block.blockImage is { } picture)
                    block.txtCounter = Runtime.Instantiate(bombCounterTemplate!, picture.Transform).GetComponent<Text>();
                play.blockGrid.Add(block);
                cellIndex++;
            }
        }
        var layer = Runtime.CreateEntity("Effects", content);
        RectTransform.On(layer).Stretch();
        EffectLayer = layer.Transform;
        if (play.blockGrid.Count > 0 && play.blockGrid[0].clearEffect is { } effect) PoolFor(effect, readyEffects);
    }

    private EntityPool PoolFor(EntityTemplate template, int ready)
    {
        if (effectPool?.Template != template) effectPool = new EntityPool(Runtime, template, template.Name, ready, EffectLayer);
        return effectPool;
    }

    /// <summary>
    /// Plays a clear effect on the effect layer from the pool, its first particles in <paramref name="tint"/>,
    /// placed and switched on as a new one would be; it goes back to the pool once done (<see cref="AutoDestroy"/>).
    /// Null when the board has no layer yet.
    /// </summary>
    public RectTransform? PlayEffect(EntityTemplate template, Color tint)
    {
        if (EffectLayer is not { } layer) return null;
        var effect = PoolFor(template, 0).Get();
        if (effect.GetComponent<AutoDestroy>() is { } timer) timer.backToPool = true;
        if (effect.GetComponentInChildren<UiParticles>(includeInactive: true) is { } particles) particles.StartColor = tint;
        effect.Transform.SetParent(layer, keepWorldPose: false);
        effect.Transform.SetPositionAndRotation(layer.Position, layer.Rotation);
        effect.SetActive(true);
        return RectTransform.On(effect);
    }

    public Entity GenerateNewBlock(int rowIndex, int columnIndex)
    {
        var cell = Runtime.Instantiate(emptyBlockTemplate!, BoardContent!.Transform);
        cell.Name = $"Block-{rowIndex}-{columnIndex}";
        cell.Transform.LocalScale = Vector3.One;
        var rect = RectTransform.On(cell);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        if (blockWidth > 0) rect.SizeDelta = new Vector2(blockWidth, blockHeight);
        return cell;
    }

    /// <summary>The centre of a cell, from the board's centre (y up).</summary>
    public Vector2 CellCentre(int row, int column) =>
        new(startPosx + column * (blockWidth + blockSpace), startPosy - row * (blockHeight + blockSpace));

    /// <summary>
    /// The row and column of the cell nearest a point of the board (its own units, from its centre, y up), or
    /// false when the point is not within half a pitch of any cell. Crossing the gaps between cells keeps the cell.
    /// </summary>
    public bool TryCellAt(Vector2 boardPoint, out int row, out int column)
    {
        var pitch = Pitch;
        float fc = (boardPoint.X - startPosx) / pitch.X, fr = (startPosy - boardPoint.Y) / pitch.Y;
        column = (int)MathF.Round(fc);
        row = (int)MathF.Round(fr);
        return fc > -0.5f && fr > -0.5f && column < TotalColumns && row < TotalRows && pitch.X > 0 && pitch.Y > 0;
    }

    private void TakeCellSize(Entity cell)
    {
        var size = RectTransform.On(cell).SizeDelta;
        blockWidth = (int)size.X;
        blockHeight = (int)size.Y;
        startPosx = -((blockSpace + blockWidth) * (TotalColumns - 1)) / 2;
        startPosy = ((blockSpace + blockHeight) * (TotalRows - 1)) / 2;
    }
}
