using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Packages;
using Quellor.Engine.Randomness;
using Quellor.Engine.Tweens;
using Quellor.Engine.UI;
using Quellor.Module.Common;

namespace Quadrel;

/// <summary>
/// Deals the waiting shapes: a bag holding each catalogue shape in proportion to its weight, shuffled from the
/// match's gameplay stream (so both players of a room are dealt the same shapes in the same order) and dealt
/// without replacement until empty. After every move the waiting shapes close up towards the first slots and the
/// slots are refilled by the mode's rule; 0.2 s later the no-move test runs.
/// </summary>
public sealed class BlockShapeSpawner : Singleton<BlockShapeSpawner>
{
    public const float WaitingScale = 0.6f;
    public const float DealSeconds = 0.3f;
    public const float NoMoveTestDelay = 0.2f;
    public static readonly Vector2 DealFrom = new(800, 0);

    public bool keepFilledAlways;
    public DataFile? shapeBlockList;
    public DataFile? shapeBlockList_Plus;
    public Transform[] ShapeContainers = [];
    public List<int> shapeBlockProbabilityPool = new();
    public int shapeBlockPoolCount = 1;

    /// <summary>The root of a shape: a rect transform with <see cref="ShapeInfo"/>.</summary>
    public EntityTemplate? shapeTemplate;

    /// <summary>One piece of a shape: a rect transform with an image.</summary>
    public EntityTemplate? pieceTemplate;

    private RandomStream shapes = null!;

    // A placed shape and its pieces go back to these (Recycle) rather than being destroyed, so that dealing makes
    // nothing new once they hold what three slots of the biggest shapes need, which they do from the start.
    private EntityPool? shapePool;
    private EntityPool? piecePool;
    private const int MostPiecesOfAShape = 9;

    /// <summary>The catalogue in use; null when the package's catalogue was refused.</summary>
    public ShapeBlockList? ActiveShapeBlockModule { get; set; }

    protected override void OnSingletonCreated()
    {
        shapes = Runtime.Streams.Gameplay("shapes");
        var file = ModeRules.UsesPlusShapes(GameController.gameMode) ? shapeBlockList_Plus : shapeBlockList;
        if (file is null)
        {
            Log.Error("quadrel: the spawner names no shape catalogue for " + GameController.gameMode);
            return;
        }
        try { ActiveShapeBlockModule = ShapeBlockList.Read(file, Log); }
        catch (Exception ex) when (ex is InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Error(ex.Message);
        }
    }

    protected override void OnStart()
    {
        if (shapeTemplate is not null && pieceTemplate is not null)
        {
            shapePool = new EntityPool(Runtime, shapeTemplate, shapeTemplate.Name, ShapeContainers.Length, Transform);
            piecePool = new EntityPool(Runtime, pieceTemplate, pieceTemplate.Name, ShapeContainers.Length * MostPiecesOfAShape, Transform);
        }
        if (ModeRules.KeepsFilledAlways(GameController.gameMode)) keepFilledAlways = true;
        CallLater(nameof(createShapeBlockProbabilityList), 0.5f);
        CallLater(nameof(FillShapeContainer), 0.5f);
    }

    /// <summary>The shape waiting in a slot, or null.</summary>
    public static ShapeInfo? ShapeIn(Transform slot) =>
        slot.ChildCount > 0 ? slot.GetChild(0).Entity.GetComponent<ShapeInfo>() : null;

    public void FillShapeContainer()
    {
        ReorderShapes();
        bool allEmpty = true;
        foreach (var slot in ShapeContainers) allEmpty &= slot.ChildCount == 0;
        if (keepFilledAlways || allEmpty)
            foreach (var slot in ShapeContainers)
                if (slot.ChildCount == 0) AddRandomShapeToContainer(slot);
        CallLater(nameof(CheckOnBoardShapeStatus), NoMoveTestDelay);
    }

    /// <summary>
    /// Waiting shapes close up towards the first slots, keeping their order. The shape in the player's hand stays
    /// where it is, and nothing moves past it.
    /// </summary>
    public void ReorderShapes()
    {
        var held = GamePlay.Instance?.currentShape;
        int firstEmpty = -1;
        for (int i = 0; i < ShapeContainers.Length; i++)
        {
            var slot = ShapeContainers[i];
            var shape = ShapeIn(slot);
            if (shape is null)
            {
                if (firstEmpty < 0) firstEmpty = i;
                continue;
            }
            if (shape == held)
            {
                firstEmpty = -1;
                continue;
            }
            if (firstEmpty < 0) continue;
            var target = ShapeContainers[firstEmpty];
            shape.Transform.SetParent(target, keepWorldPose: false);
            var rect = RectTransform.On(shape.Entity);
            rect.AnchoredPosition += RectTransform.On(slot.Entity).AnchoredPosition - RectTransform.On(target.Entity).AnchoredPosition;
            SlideHome(rect, DealSeconds);
            firstEmpty = NextEmpty(firstEmpty + 1, i);
        }
    }

    // The first empty slot after a move: between the filled one and the slot just left, or the slot just left.
    private int NextEmpty(int from, int left)
    {
        for (int j = from; j < left; j++)
            if (ShapeContainers[j].ChildCount == 0) return j;
        return left;
    }

    public void AddRandomShapeToContainer(Transform shapeContainer)
    {
        if (ActiveShapeBlockModule is null) return;
        if (shapeBlockProbabilityPool.Count == 0) createShapeBlockProbabilityList();
        int id = shapeBlockProbabilityPool[0];
        shapeBlockProbabilityPool.RemoveAt(0);
        var shape = CreateShapeWithID(shapeContainer, id);
        if (shape is null) return;
        shape.Transform.LocalScale = new Vector3(WaitingScale);
        var rect = RectTransform.On(shape.Entity);
        rect.AnchoredPosition = DealFrom;
        SlideHome(rect, DealSeconds);
        HasDealt = true;
    }

    /// <summary>Some shape has been dealt from the bag since this spawner started.</summary>
    public bool HasDealt { get; private set; }

    /// <summary>Moves a shape to the centre of the slot it is in, ending any move it was making.</summary>
    public static Tween SlideHome(RectTransform shape, float seconds)
    {
        shape.Runtime.Tweens().Kill(shape);
        return shape.TweenAnchoredPosition(Vector2.Zero, seconds);
    }

    /// <summary>A fresh bag: each shape's id <see cref="shapeBlockPoolCount"/> × its weight times, shuffled.</summary>
    public void createShapeBlockProbabilityList()
    {
        shapeBlockProbabilityPool.Clear();
        if (ActiveShapeBlockModule is null) return;
        foreach (var entry in ActiveShapeBlockModule.ShapeBlocks) AddShapeInProbabilityPool(entry.BlockID, entry.spawnProbability);
        shapeBlockProbabilityPool.Shuffle(shapes);
    }

    public void AddShapeInProbabilityPool(int blockID, int probability)
    {
        for (int i = 0; i < shapeBlockPoolCount * probability; i++) shapeBlockProbabilityPool.Add(blockID);
    }

    /// <summary>
    /// Builds the catalogue shape <paramref name="shapeID"/> in a slot: its pieces named "Block-row-column", one
    /// board pitch apart, centred on the shape, each showing the shape's tile.
    /// </summary>
    public ShapeInfo? CreateShapeWithID(Transform shapeContainer, int shapeID)
    {
        var entry = ActiveShapeBlockModule?.Find(shapeID);
        var board = GameBoardGenerator.Instance;
        if (entry is null || board is null || shapeTemplate is null || pieceTemplate is null) return null;
        var root = Take(shapePool ??= new EntityPool(Runtime, shapeTemplate, shapeTemplate.Name, 0, Transform), shapeContainer);
        root.Name = entry.name.Length > 0 ? entry.name : "Shape-" + shapeID;
        var info = root.GetComponent<ShapeInfo>() ?? root.AddComponent<ShapeInfo>();
        info.ShapeID = shapeID;
        info.colorIndex = entry.ColorIndex;

        var pitch = board.Pitch;
        var cellSize = new Vector2(board.blockWidth, board.blockHeight);
        var (minRow, maxRow, minColumn, maxColumn) = Extent(entry.pieces);
        var centre = new Vector2((minColumn + maxColumn) / 2f, (minRow + maxRow) / 2f);
        var tile = GamePlay.Instance?.TileSprite(entry.ColorIndex);
        foreach (var piece in entry.pieces)
        {
            var part = Take(piecePool ??= new EntityPool(Runtime, pieceTemplate, pieceTemplate.Name, 0, Transform), root.Transform);
            part.Name = PieceName(piece[0], piece[1]);
            RectTransform.On(part).Place(new Vector2(0.5f, 0.5f),
                new Vector2((piece[1] - centre.X) * pitch.X, (centre.Y - piece[0]) * pitch.Y), cellSize);
            if (part.GetComponent<Image>() is { } image) image.Sprite = tile;
        }
        var rect = RectTransform.On(root);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2((maxColumn - minColumn + 1) * pitch.X, (maxRow - minRow + 1) * pitch.Y);
        info.CreateBlockList();
        return info;
    }

    /// <summary>
    /// Takes a placed shape off its slot: it and its pieces go back to the pools, switched off, under the spawner.
    /// </summary>
    public void Recycle(ShapeInfo shape)
    {
        var root = shape.Transform;
        var tweens = Runtime.Tweens();
        tweens.Kill(RectTransform.On(shape.Entity));
        tweens.Kill(root);
        while (root.ChildCount > 0) Park(root.GetChild(root.ChildCount - 1));
        Park(root);
        shape.Release();
    }

    private void Park(Transform pooled)
    {
        pooled.Entity.SetActive(false);
        pooled.SetParent(Transform, keepWorldPose: false);
    }

    // A pooled entity put where a new one from its template would be made: under the parent, at its pose, on.
    private static Entity Take(EntityPool pool, Transform parent)
    {
        var entity = pool.Get();
        entity.Transform.SetParent(parent, keepWorldPose: false);
        entity.Transform.SetPositionAndRotation(parent.Position, parent.Rotation);
        entity.Transform.LocalScale = Vector3.One;
        entity.SetActive(true);
        return entity;
    }

    private static readonly Dictionary<(int, int), string> pieceNames = new();

    /// <summary>"Block-row-column", made once per process for each row and column.</summary>
    private static string PieceName(int row, int column)
    {
        lock (pieceNames)
        {
            if (!pieceNames.TryGetValue((row, column), out var name)) pieceNames[(row, column)] = name = $"Block-{row}-{column}";
            return name;
        }
    }

    /// <summary>
    /// The no-move test after a fill; <see cref="GamePlay"/> holds it back while clears are still running. A spawner
    /// whose play screen is going (a match starting on a fresh board) tests nothing: the fresh play's shapes are not
    /// dealt yet, and its test would end the match at once.
    /// </summary>
    public void CheckOnBoardShapeStatus()
    {
        if (IsDestroying) return;
        GamePlay.Instance?.RequestNoMoveTest();
    }

    /// <summary>The shapes waiting in the slots, in slot order.</summary>
    public void CollectWaitingShapes(List<ShapeInfo> into)
    {
        into.Clear();
        foreach (var slot in ShapeContainers)
            if (ShapeIn(slot) is { } shape) into.Add(shape);
    }

    private static (int, int, int, int) Extent(int[][] pieces)
    {
        int minRow = int.MaxValue, maxRow = int.MinValue, minColumn = int.MaxValue, maxColumn = int.MinValue;
        foreach (var piece in pieces)
        {
            minRow = Math.Min(minRow, piece[0]);
            maxRow = Math.Max(maxRow, piece[0]);
            minColumn = Math.Min(minColumn, piece[1]);
            maxColumn = Math.Max(maxColumn, piece[1]);
        }
        return (minRow, maxRow, minColumn, maxColumn);
    }
}
