using System.Diagnostics;
using System.Runtime.InteropServices;
using Quellor.Engine.Desktop.Window;

namespace Quellor.Engine.Desktop.Tests.Window;

/// <summary>
/// An Xvfb server of the test run's own. It picks a free display number itself (-displayfd), is ready only once
/// a connection is accepted, never resets when its last client leaves (-noreset: a reset between the app's
/// display check and its window is what made the window fail to open), and is ended with SIGTERM so that it
/// removes its socket and lock file.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);
    private const int SigTerm = 15;

    private readonly Process process;

    private XvfbServer(Process process, int number) => (this.process, Number) = (process, number);

    public int Number { get; }

    public string Name => $":{Number}";

    /// <summary>The unix socket clients connect to; the server removes it when it ends properly.</summary>
    public string SocketPath => $"/tmp/.X11-unix/X{Number}";

    public static XvfbServer Start()
    {
        Process process;
        try
        {
            process = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)", ex);
        }
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, out int number))
        {
            Kill(process);
            throw new InvalidOperationException("Xvfb did not report a display number");
        }
        var server = new XvfbServer(process, number);
        while (!server.AcceptsConnections())
        {
            if (process.HasExited || clock.Elapsed > StartLimit)
            {
                server.Dispose();
                throw new InvalidOperationException($"Xvfb on {server.Name} accepted no connection within {StartLimit.TotalSeconds} s");
            }
            Thread.Sleep(20);
        }
        return server;
    }

    public bool AcceptsConnections()
    {
        using var connection = X11Connection.Open(Name, out bool unknown);
        return connection is not null || unknown;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            _ = kill(process.Id, SigTerm);
            if (!process.WaitForExit(5000)) Kill(process);
        }
        process.Dispose();
    }

    private static void Kill(Process process)
    {
        process.Kill();
        process.WaitForExit(5000);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
