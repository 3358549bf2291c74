using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrel;
using Quellor.Engine.Calls;
using Quellor.Engine.Hosting;
using Quellor.Engine.Storage;
using Quellor.Engine.UI;
using Quellor.Module;

namespace Quellor.Bench.Games;

/// <summary>
/// The block puzzle from its real package, headless: one frame in the middle of a drag (the held shape following the
/// pointer, which moves to another cell every frame, so the placement test and the highlight run each time, over a
/// board with seventeen tiles on it), and the no-move test on a nearly full board where none of the three waiting
/// shapes fits, so it tries every free cell with every shape.
/// </summary>
[MemoryDiagnoser]
public class BlockPuzzleBenchmark
{
    private HeadlessRuntime headless = null!;
    private string dataDir = null!;
    private Vector2 pointA, pointB;
    private bool atA;
    private GamePlay play = null!;
    private readonly List<ShapeInfo> stuck = new();

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        StartGame();
        // Seventeen tiles on the lower half, none of them a full line; then a waiting shape is picked up and held over
        // the board.
        foreach (var cell in play.blockGrid)
            if ((cell.rowID + cell.columnID) % 3 == 0 && cell.rowID >= 5) cell.SetBlockImage(play.TileSprite(2), 99);
        var shape = BlockShapeSpawner.ShapeIn(play.spawner!.ShapeContainers[0])!;
        headless.Input.Press(RectTransform.On(shape.Transform.Parent!.Entity).PivotOnScreen);
        headless.Step();
        pointA = new Vector2(300, 700);
        pointB = new Vector2(420, 760);
        for (int i = 0; i < 120; i++) DragFrame();
        var first = play.hittingBlock;
        DragFrame();
        if (play.currentShape is null || first is null || play.hittingBlock is null || play.hittingBlock == first)
            throw new InvalidOperationException("the held shape does not move between two cells of the board");
    }

    [GlobalSetup(Target = nameof(NoMoveTest))]
    public void SetupNoMoveTest()
    {
        StartGame();
        // Every cell filled but twelve single ones; three 3 × 3 squares waiting, none of which fits.
        foreach (var cell in play.blockGrid)
            if (!(cell.rowID % 3 == 0 && cell.columnID % 3 == 1)) cell.SetBlockImage(play.TileSprite(2), 99);
        var spawner = play.spawner!;
        int square = spawner.ActiveShapeBlockModule!.ShapeBlocks.Single(s => s.name == "Square3").BlockID;
        foreach (var slot in spawner.ShapeContainers)
        {
            while (slot.ChildCount > 0)
            {
                var child = slot.GetChild(0);
                child.SetParent(null);
                child.Entity.Destroy();
            }
            stuck.Add(spawner.CreateShapeWithID(slot, square)!);
        }
        headless.Step();
        if (play.CanExistingBlocksPlaced(stuck)) throw new InvalidOperationException("a shape still fits");
    }

    private void StartGame()
    {
        headless = HeadlessRuntime.Create();
        var runtime = headless.Runtime;
        dataDir = Directory.CreateTempSubdirectory("quellor-bench-puzzle-").FullName;
        runtime.DataFolder = DataFolder.Resolve(dataDir);
        runtime.Settings.SetInt(GamePlay.BasicHelpShownKey, 1);
        Quellor.Packer.ContentPacker.Pack(Path.Combine(RepositoryRoot(), "content"), dataDir);
        QuellorModule.Install(runtime, host: null);
        QuellorModule.Start(runtime);
        headless.Step();
        runtime.Post(MessageReceiver.EntityName, "Receive", """{"triggerEvent":"init","message":"quadrelScenes"}""");
        headless.Step(3);
        headless.RunFor(1);
        play = GamePlay.Instance ?? throw new InvalidOperationException("the block puzzle did not load");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    [Benchmark(Description = "block puzzle frame during a drag (headless)")]
    public void DragFrame()
    {
        atA = !atA;
        headless.Input.MoveTo(atA ? pointA : pointB);
        headless.Step();
    }

    [Benchmark(Description = "no-move test, nearly full board, nothing fits")]
    public bool NoMoveTest() => play.CanExistingBlocksPlaced(stuck);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Quellor.slnx) is not above the benchmark");
    }
}
