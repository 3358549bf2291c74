using System.Numerics;
using System.Text.Json;
using Quadrel;
using Quellor.Engine.UI;

namespace Quellor.Module.Tests.Games.Quadrel;

/// <summary>
/// The module with the block puzzle's real package (packed from the content folder) opened through "init", its
/// play screen up and its first shapes dealt. The help overlays count as already seen unless asked for.
/// </summary>
public sealed class PuzzleFixture : IDisposable
{
    /// <param name="startMatchWith">A "gameplay" message delivered in the frame the play scene comes up, before any shape is dealt.</param>
    public PuzzleFixture(GameMode mode = GameMode.CLASSIC, bool helpSeen = true, string? startMatchWith = null)
    {
        Module = new ModuleFixture();
        GameController.launchMode = mode;
        if (helpSeen)
        {
            Settings.SetInt(GamePlay.BasicHelpShownKey, 1);
            Settings.SetInt(GamePlay.ModeHelpShownKeyPrefix + mode, 1);
        }
        Quellor.Packer.ContentPacker.Pack(Path.Combine(RepositoryRoot(), "content"), Module.DataDir);
        Module.Receive("""{"triggerEvent":"init","message":"quadrelScenes"}""");
        if (startMatchWith is not null) Module.Receive(startMatchWith);
        Module.Headless.Step(2);
        Run(0.7);
    }

    public ModuleFixture Module { get; }

    public Quellor.Engine.Storage.ISettingsStore Settings => Module.Headless.Runtime.Settings;

    public GamePlay Play => GamePlay.Instance ?? throw new InvalidOperationException("the play screen is not up");

    public BlockShapeSpawner Spawner => Play.spawner!;

    public GameBoardGenerator Board => Play.board!;

    public int Score => ScoreManager.Instance?.GetScore() ?? -1;

    public List<string> Sent => Module.Host.Sent;

    /// <summary>Host events of one kind, in order, as their data.</summary>
    public List<string> Events(string kind) => Sent.Select(json => JsonDocument.Parse(json).RootElement)
        .Where(e => e.GetProperty("eventType").GetString() == kind)
        .Select(e => e.GetProperty("data").GetString()!).ToList();

    public void Run(double seconds) => Module.Headless.RunFor(seconds);

    public void Step(int frames = 1) => Module.Headless.Step(frames);

    public Block Cell(int row, int column) => Play.CellAt(row, column) ?? throw new ArgumentOutOfRangeException(nameof(row));

    /// <summary>Fills cells as placed pieces would, without scoring; each string is a row, '#' filled.</summary>
    public void Fill(params string[] rows)
    {
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == '#') Cell(r, c).SetBlockImage(null, 99);
    }

    /// <summary>Replaces the waiting shapes by catalogue shapes of these names, slot by slot (null leaves a slot empty).</summary>
    public ShapeInfo?[] Deal(params string?[] names)
    {
        var result = new ShapeInfo?[names.Length];
        for (int i = 0; i < Spawner.ShapeContainers.Length; i++)
        {
            var slot = Spawner.ShapeContainers[i];
            while (slot.ChildCount > 0)
            {
                var child = slot.GetChild(0);
                child.SetParent(null);
                child.Entity.Destroy();
            }
            if (i >= names.Length || names[i] is not { } name) continue;
            var entry = Spawner.ActiveShapeBlockModule!.ShapeBlocks.Single(s => s.name == name);
            result[i] = Spawner.CreateShapeWithID(slot, entry.BlockID);
            result[i]!.Transform.LocalScale = new Vector3(BlockShapeSpawner.WaitingScale);
        }
        Step();
        return result;
    }

    /// <summary>Where the pointer must be for the held shape's first piece to lie on a cell.</summary>
    public Vector2 PointerFor(ShapeInfo shape, int row, int column)
    {
        var slot = RectTransform.On(shape.Transform.Parent!.Entity);
        var cell = RectTransform.On(Board.BoardContent!).LocalToScreen(Board.CellCentre(row, column));
        var first = RectTransform.On(shape.firstBlock!.block.Entity).AnchoredPosition + new Vector2(0, Play.dragLift);
        return cell - (slot.LocalToScreen(first) - slot.LocalToScreen(Vector2.Zero));
    }

    /// <summary>Presses a waiting shape's slot and drags it until its first piece is over the cell, still held.</summary>
    public void DragTo(ShapeInfo shape, int row, int column, int frames = 8)
    {
        var input = Module.Headless.Input;
        var from = RectTransform.On(shape.Transform.Parent!.Entity).PivotOnScreen;
        var to = PointerFor(shape, row, column);
        input.Press(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    public void Release()
    {
        Module.Headless.Input.Release();
        Step();
    }

    /// <summary>Drags a shape onto the cell, lets go and waits for the move's check and clears.</summary>
    public void Place(ShapeInfo shape, int row, int column)
    {
        DragTo(shape, row, column);
        Release();
        Run(0.8);
    }

    public void Dispose() => Module.Dispose();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Quellor.slnx) is not above the test folder");
    }
}
