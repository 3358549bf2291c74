using System.Globalization;
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Input;
using Quellor.Engine.Storage;

namespace Quellor.Engine.Replays;

/// <summary>
/// Writes a replay file of every match a runtime plays, from the frame its package was asked for to the frame it
/// unloaded. The runtime's frame loop tells it the clock's delta and the polled input, host calls tell it when they
/// are delivered, and the module tells it what it sends; no game does anything for it.
/// </summary>
/// <remarks>
/// Each frame is one write to the file, made when the frame ends, so a crash loses at most the frame under way. The
/// pointer is rounded to a sixteenth of a pixel where it enters the runtime, so the recorded run reads exactly what
/// its replay will. Writing a frame allocates nothing. Old files beyond the kept count
/// (<see cref="KeepSettingKey"/>) are removed when a new match begins.
/// </remarks>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>The setting that holds how many replay files are kept.</summary>
    public const string KeepSettingKey = "replays.keep";

    public const int DefaultKeep = 50;

    public const int MaxKeep = 10_000;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly Runtime runtime;
    private readonly ReplayBuffer items = new();
    private readonly ReplayBuffer record = new();
    private readonly bool[] keysHeld = new bool[Keys.Length];
    private FileStream? file;
    private int itemCount;
    private int framesWritten;
    private long previousDelta;
    private int x16, y16;
    private Vector2 lastPosition;
    private bool pointerHeld, hasFocus, endAfterFrame;

    public ReplayRecorder(Runtime runtime, string folder)
    {
        this.runtime = runtime;
        Folder = folder;
        runtime.Streams.MatchBegan += NoteMatchBegan;
    }

    /// <summary>Where the files go (the data folder's replays/).</summary>
    public string Folder { get; }

    /// <summary>The file of the match being recorded; null between matches.</summary>
    public string? CurrentFile { get; private set; }

    /// <summary>The last file finished (ended or cut by the end of the run); null before the first.</summary>
    public string? LastFile { get; private set; }

    /// <summary>
    /// A match's package opened in this frame: its file starts here, with the state this frame began from. A match
    /// still being recorded ends first. A folder that cannot be written loses the replay, not the match.
    /// </summary>
    public void BeginMatch(ReplayMatch match)
    {
        if (file is not null) Finish(complete: false);
        try
        {
            Directory.CreateDirectory(Folder);
            Prune(Kept() - 1);
            string path = NewPath(match.Game);
            file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
            CurrentFile = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"replay: no file can be written in '{Folder}' ({ex.Message}); this match is not recorded");
            file = null;
            return;
        }
        var header = Header(match);
        record.Clear();
        ReplayEncoding.Start(record, header);
        framesWritten = 0;
        previousDelta = 0;
        endAfterFrame = false;
        lastPosition = header.Input.Pointer;
        x16 = ReplayFormat.Quantize(lastPosition.X);
        y16 = ReplayFormat.Quantize(lastPosition.Y);
        pointerHeld = header.Input.PointerHeld;
        hasFocus = header.Input.HasFocus;
        Array.Clear(keysHeld);
        foreach (var key in header.Input.KeysHeld) keysHeld[(int)key] = true;
        Write();
        runtime.Log.Info($"replay: recording {match.Game} to {CurrentFile}");
    }

    /// <summary>The match's package unloads in this frame: its file ends with this frame.</summary>
    public void EndMatchAfterFrame()
    {
        if (file is not null) endAfterFrame = true;
    }

    /// <summary>The module sent something to its host (an event record, the close request).</summary>
    public void Outgoing(string method, string? argument)
    {
        ReplayEncoding.Outgoing(items, method, argument);
        itemCount++;
    }

    /// <summary>A call with its text in the caller's buffer (a report: see <c>IHostPlugin</c>).</summary>
    public void Outgoing(string method, ReadOnlySpan<char> argument)
    {
        ReplayEncoding.Outgoing(items, method, argument);
        itemCount++;
    }

    /// <summary>Text the host wants kept with the match (the shell's result); the check ignores it.</summary>
    public void Note(string text)
    {
        ReplayEncoding.Note(items, text);
        itemCount++;
    }

    internal void HostCallDelivered(string entity, string method, string? argument)
    {
        ReplayEncoding.HostCall(items, entity, method, argument);
        itemCount++;
    }

    internal void WallClockRead(long localTicks, long utcOffsetTicks)
    {
        ReplayEncoding.WallClockRead(items, localTicks, utcOffsetTicks);
        itemCount++;
    }

    internal void FrameStarted()
    {
        items.Clear();
        itemCount = 0;
    }

    internal void InputPolled()
    {
        if (file is null) return;
        var input = runtime.Input;
        int qx = ReplayFormat.Quantize(input.PointerPosition.X), qy = ReplayFormat.Quantize(input.PointerPosition.Y);
        if (qx != x16 || qy != y16)
        {
            ReplayEncoding.PointerMoved(items, qx - x16, qy - y16);
            itemCount++;
            (x16, y16) = (qx, qy);
        }
        var snapped = new Vector2(qx / ReplayFormat.PositionScale, qy / ReplayFormat.PositionScale);
        input.SnapPointer(snapped, lastPosition);
        lastPosition = snapped;
        if (input.PointerHeld != pointerHeld)
        {
            pointerHeld = input.PointerHeld;
            ReplayEncoding.PointerButton(items, pointerHeld);
            itemCount++;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            bool held = input.KeyHeld(Keys[i]);
            if (held == keysHeld[i]) continue;
            keysHeld[i] = held;
            ReplayEncoding.KeyChanged(items, Keys[i], held);
            itemCount++;
        }
        if (input.TypedText.Length > 0)
        {
            ReplayEncoding.Typed(items, input.TypedText);
            itemCount++;
        }
        if (input.HasFocus != hasFocus)
        {
            hasFocus = input.HasFocus;
            ReplayEncoding.Focus(items, hasFocus);
            itemCount++;
        }
    }

    internal void FrameEnded()
    {
        if (file is null) return;
        long delta = runtime.LastClockDeltaTicks;
        record.Clear();
        ReplayEncoding.Frame(record, delta, previousDelta, itemCount, items.Written);
        previousDelta = delta;
        framesWritten++;
        if (endAfterFrame)
        {
            ReplayEncoding.End(record, framesWritten);
            Write();
            Finish(complete: true);
            return;
        }
        Write();
    }

    /// <summary>The run ends: a match still under way keeps the frames written so far.</summary>
    public void Dispose()
    {
        runtime.Streams.MatchBegan -= NoteMatchBegan;
        if (file is not null) Finish(complete: false);
    }

    private ReplayHeader Header(ReplayMatch match)
    {
        var input = runtime.Input;
        var held = Keys.Where(input.KeyHeld).ToArray();
        var settings = runtime.Settings is CachedSettingsStore store
            ? store.Snapshot().OrderBy(s => s.Key, StringComparer.Ordinal).ToArray()
            : [];
        // When the match was played is the real date, for people; the run's own wall clock is in the time state.
        return new ReplayHeader(match.ModuleVersion, match.Game, match.PackagePath, match.ContentHash,
            DateTime.Now.Ticks, runtime.Streams.RunSeed, runtime.FrameStartTime,
            new ReplayInputState(input.PointerPosition, input.PointerHeld, input.HasFocus, held), settings);
    }

    private void NoteMatchBegan()
    {
        if (runtime.Streams is not { Key: { } key, Game: { } game }) return;
        ReplayEncoding.MatchBegan(items, key, game);
        itemCount++;
    }

    private void Write()
    {
        try
        {
            file!.Write(record.Written);
            file.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"replay: writing {CurrentFile} failed ({ex.Message}); the rest of this match is not recorded");
            Close();
        }
    }

    private void Finish(bool complete)
    {
        runtime.Log.Info(complete
            ? $"replay: {framesWritten} frames written to {CurrentFile}"
            : $"replay: {CurrentFile} ends after {framesWritten} frames, before the match's end");
        Close();
    }

    private void Close()
    {
        file?.Dispose();
        file = null;
        LastFile = CurrentFile;
        CurrentFile = null;
        endAfterFrame = false;
    }

    private int Kept()
    {
        int keep = runtime.Settings.GetInt(KeepSettingKey, DefaultKeep);
        if (keep is >= 1 and <= MaxKeep) return keep;
        runtime.Log.Error($"replay: the setting {KeepSettingKey} = {keep} is not a count from 1 to {MaxKeep}; {DefaultKeep} are kept");
        return DefaultKeep;
    }

    /// <summary>Removes the oldest files until at most <paramref name="keep"/> are left (the names sort by time).</summary>
    private void Prune(int keep)
    {
        var files = ReplayFolder.Files(Folder);
        for (int i = 0; i < files.Count - keep; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Error($"replay: old replay {files[i]} cannot be removed: {ex.Message}");
            }
        }
    }

    private string NewPath(string game)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string safeGame = string.Concat(game.Where(char.IsAsciiLetterOrDigit));
        string path = Path.Combine(Folder, $"{stamp}-{safeGame}{ReplayFormat.Extension}");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stamp}-{safeGame}-{n}{ReplayFormat.Extension}");
        return path;
    }
}
