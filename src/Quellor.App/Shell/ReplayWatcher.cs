using System.Diagnostics;
using System.Text.Json;

namespace Quellor.App.Shell;

/// <summary>
/// Watches a replay: the app runs again as `replay FILE --watch`, which draws the match in a window of the lobby's
/// size as it checks it. A process of its own, because a replay plays a fresh module and the lobby's must live on.
/// </summary>
internal sealed class ReplayWatcher(AppOptions options, string dataRoot)
{
    private Process? process;
    private string? verdict;

    public bool Watching => process is { HasExited: false };

    /// <summary>The last watched replay's verdict ("reproduces", "differs"...), once its window has closed.</summary>
    public string? LastVerdict => Watching ? null : verdict;

    /// <summary>Starts watching; false (and the reason) when the app cannot be started again.</summary>
    public bool Start(string file, out string? problem)
    {
        problem = null;
        if (Watching) return true;
        var start = SelfStart();
        foreach (var arg in new[] { "replay", file, "--watch", "--quiet", "--window", $"{options.WindowWidth}x{options.WindowHeight}", "--data-dir", dataRoot })
            start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        try
        {
            verdict = null;
            process = Process.Start(start);
            if (process is null) throw new InvalidOperationException("no process was started");
            process.OutputDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) verdict = VerdictOf(line); };
            process.BeginOutputReadLine();
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            problem = ex.Message;
            return false;
        }
    }

    // The app as it was started: its own executable, or the runtime host with the app's assembly.
    private static ProcessStartInfo SelfStart()
    {
        string host = Environment.ProcessPath ?? "dotnet";
        if (!Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return new ProcessStartInfo(host);
        var start = new ProcessStartInfo(host);
        start.ArgumentList.Add(typeof(ReplayWatcher).Assembly.Location);
        return start;
    }

    private static string? VerdictOf(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.TryGetProperty("verdict", out var v) ? v.GetString() : null;
        }
        catch (JsonException) { return null; }
    }
}
