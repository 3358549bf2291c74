using System.Diagnostics;
using System.Text;

namespace Quellor.App.Tests;

/// <summary>Runs the built app as a child process, feeds it stdin lines and collects what it writes.</summary>
public sealed class AppProcess
{
    public sealed record Result(int ExitCode, IReadOnlyList<string> Stdout, string Stderr);

    /// <summary>
    /// With <paramref name="readStderr"/> false stderr is redirected but never read, as by a host that ignores it: the
    /// pipe fills up and stays full.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IEnumerable<string> stdinLines, TimeSpan timeout,
        bool closeStdin = true, bool readStderr = true)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quellor-games.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = new StringBuilder();
        var stdout = new List<string>();
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.Add(e.Data); };
        if (readStderr) process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var input = new StreamWriter(process.StandardInput.BaseStream, new UTF8Encoding(false)) { NewLine = "\n" };
        foreach (var line in stdinLines) input.WriteLine(line);
        input.Flush();
        if (closeStdin) input.Close();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the app did not exit within {timeout}; stderr:\n{stderr}");
        }
        process.WaitForExit();
        lock (stdout) lock (stderr) return new Result(process.ExitCode, stdout.ToArray(), stderr.ToString());
    }
}
