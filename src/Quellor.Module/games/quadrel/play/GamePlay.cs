using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;

namespace Quadrel;

/// <summary>
/// The play screen: picks up a waiting shape, drags it with the highlight of the cells it would fill, places it or
/// sends it back, then checks for full lines, clears them and scores. It also runs what the modes add (mode timer,
/// bombs), the help, the ends of play and the link to the match (aspect files).
/// </summary>
public sealed partial class GamePlay : Singleton<GamePlay>, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public const float LineCheckDelay = 0.1f;
    public const float ReturnSeconds = 0.5f;

    public ShapeInfo? currentShape;

    /// <summary>The cell under the held shape's first piece at the last test.</summary>
    public Block? hittingBlock;

    /// <summary>The cells the held shape would fill where it is.</summary>
    public List<Block> highlightingBlocks = new();

    /// <summary>Every cell in row-major order.</summary>
    public List<Block> blockGrid = new();

    public int MoveCount;

    /// <summary>Colour index of the last placed shape: its lines' clear effects take this colour.</summary>
    public int currentID;

    public string blockPlaceSound = "place";
    public string blockSelectSound = "select";
    public string blockNotPlacedSound = "refused";
    public string lineClear1 = "clear1";
    public string lineClear2 = "clear2";
    public string lineClear3 = "clear3";
    public string lineClear4 = "clear4";

    /// <summary>The tile colours, in picture order ("1" is the first).</summary>
    public Color[] tileColors = [Color.White];

    /// <summary>How far above the pointer a held shape floats, in reference pixels, so the finger does not hide it.</summary>
    public float dragLift = 140f;

    public BlockShapeSpawner? spawner;
    public GameBoardGenerator? board;

    private readonly Queue<Placement> placements = new();
    private readonly Stack<Placement> sparePlacements = new();
    private Sprite?[] tiles = [];

    /// <summary>The slot the held shape came from.</summary>
    private Transform? heldSlot;

    /// <summary>The tile picture of a colour (wrapping round the palette), at the board's cell size.</summary>
    /// <summary>The colour of a tile (the colour index wraps, as the tiles' pictures do).</summary>
    public Color TileColor(int colorIndex) =>
        tileColors.Length == 0 ? Color.White : tileColors[(int)((uint)colorIndex % (uint)tileColors.Length)];

    public Sprite? TileSprite(int colorIndex)
    {
        if (tileColors.Length == 0) return null;
        int i = (int)((uint)colorIndex % (uint)tileColors.Length);
        if (tiles.Length != tileColors.Length) tiles = new Sprite?[tileColors.Length];
        return tiles[i] ??= PictureBook.Tile(i, tileColors[i], Math.Max(board?.blockWidth ?? 0, 8));
    }

    protected override void OnSingletonCreated()
    {
        spawner ??= GetComponentInChildren<BlockShapeSpawner>();
        board ??= GetComponentInChildren<GameBoardGenerator>();
    }

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        board?.GenerateBoard();
        BuildLines();
        BombSprite = PictureBook.Picture(PictureKind.Bomb, board?.blockWidth ?? 8, board?.blockHeight ?? 8);
        StartModes();
        StartMatchLink();
        CallLater(nameof(CheckForHelp), 0.5f);
    }

    protected override void OnSingletonDestroyed() => StopMatchLink();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (currentShape is not null || !AcceptsPlay) return;
        var shape = ShapeUnder(eventData.Target);
        if (shape is null || shape.Transform.ChildCount == 0) return;
        currentShape = shape;
        heldSlot = shape.Transform.Parent;
        heldSlot?.SetAsLastSibling();
        Runtime.Tweens().Kill(RectTransform.On(shape.Entity));
        shape.Transform.LocalScale = Vector3.One;
        FollowPointer(eventData.Position);
        AudioManager.Instance?.PlaySound(blockSelectSound);
        if (isHelpOnScreen) GetComponent<InGameHelp>()?.StopHelp();
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (currentShape is null) return;
        FollowPointer(eventData.Position);
        var cell = CellUnderFirstPiece();
        if (cell is null)
        {
            StopHighlighting();
            return;
        }
        if (cell == hittingBlock) return;
        hittingBlock = cell;
        CanPlaceShape(cell);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var shape = currentShape;
        if (shape is null) return;
        // The board may have changed since the last test (a bomb, a clear): test the same cell again.
        if (hittingBlock is { } cell) CanPlaceShape(cell);
        currentShape = null;
        heldSlot = null;
        if (highlightingBlocks.Count > 0)
        {
            SetImageToPlacingBlocks(shape);
            if (spawner is not null) spawner.Recycle(shape);
            else shape.Entity.Destroy();
            MoveCount++;
            CallLater(nameof(CheckBoardStatus), LineCheckDelay);
            return;
        }
        SendBack(shape);
        AudioManager.Instance?.PlaySound(blockNotPlacedSound);
    }

    /// <summary>Play takes presses: not over, not paused behind a screen, and the scene's input not blocked.</summary>
    private bool AcceptsPlay => !isGameOver && (InputManager.Instance?.IsTouchAvailable ?? true);

    private static void SendBack(ShapeInfo shape)
    {
        var rect = RectTransform.On(shape.Entity);
        BlockShapeSpawner.SlideHome(rect, ReturnSeconds);
        shape.Transform.TweenScale(BlockShapeSpawner.WaitingScale, ReturnSeconds);
    }

    /// <summary>The shape pressed: a piece's shape, or the shape waiting in the slot pressed.</summary>
    private ShapeInfo? ShapeUnder(Graphic? target)
    {
        for (var t = target?.Transform; t is not null && t != Transform; t = t.Parent)
        {
            if (t.Entity.GetComponent<ShapeInfo>() is { } shape) return shape;
            if (spawner is not null && Array.IndexOf(spawner.ShapeContainers, t) >= 0) return BlockShapeSpawner.ShapeIn(t);
        }
        return null;
    }

    /// <summary>Puts the held shape over the pointer, lifted by <see cref="dragLift"/>.</summary>
    private void FollowPointer(Vector2 screenPoint)
    {
        if (currentShape is null || heldSlot is null) return;
        var local = RectTransform.On(heldSlot.Entity).ScreenToLocal(screenPoint);
        RectTransform.On(currentShape.Entity).AnchoredPosition = local + new Vector2(0, dragLift);
    }

    /// <summary>The cell under the centre of the held shape's first piece, found by grid arithmetic.</summary>
    private Block? CellUnderFirstPiece()
    {
        if (currentShape?.firstBlock is not { } first || heldSlot is null || board?.BoardContent is null) return null;
        var shapeRect = RectTransform.On(currentShape.Entity);
        var pieceCentre = shapeRect.AnchoredPosition + RectTransform.On(first.block.Entity).AnchoredPosition * currentShape.Transform.LocalScale.X;
        var screen = RectTransform.On(heldSlot.Entity).LocalToScreen(pieceCentre);
        var boardPoint = RectTransform.On(board.BoardContent).ScreenToLocal(screen);
        return board.TryCellAt(boardPoint, out int row, out int column) ? CellAt(row, column) : null;
    }

    /// <summary>The cell at a row and column, or null off the board.</summary>
    public Block? CellAt(int row, int column)
    {
        int rows = board?.TotalRows ?? 0, columns = board?.TotalColumns ?? 0;
        if ((uint)row >= (uint)rows || (uint)column >= (uint)columns) return null;
        int i = row * columns + column;
        return i < blockGrid.Count ? blockGrid[i] : null;
    }

    /// <summary>The cells one move filled, waiting for its line check.</summary>
    private sealed class Placement
    {
        public readonly List<Block> cells = new();
        public int move;
    }
}
