using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Quellor.App.Simulation;

/// <summary>
/// Plays matches across worker processes of this same app (<see cref="SimulationWorker"/>), each taking the next
/// match as soon as it is done with one. A worker that dies costs the match it was playing (an error report) and
/// is started again for the rest.
/// </summary>
public sealed class WorkerPool(IReadOnlyList<string> command, int parallel, IReadOnlyList<string> workerArguments)
{
    /// <summary>The command line that starts this app again: its own executable, or the .NET host with its assembly.</summary>
    public static IReadOnlyList<string> ThisApp()
    {
        string process = Environment.ProcessPath ?? "dotnet";
        bool viaHost = Path.GetFileNameWithoutExtension(process) == "dotnet";
        return viaHost ? [process, typeof(WorkerPool).Assembly.Location] : [process];
    }

    /// <summary>Plays every match; <paramref name="finished"/> hears of each as it ends (from the workers' threads, one at a time).</summary>
    public IReadOnlyList<MatchReport> Run(IReadOnlyList<MatchPlan> plans, Action<MatchReport> finished)
    {
        var reports = new MatchReport[plans.Count];
        int next = -1;
        var gate = new Lock();
        var threads = Enumerable.Range(0, Math.Clamp(parallel, 1, Math.Max(1, plans.Count))).Select(_ => new Thread(() =>
        {
            Worker? worker = null;
            try
            {
                for (int i = Interlocked.Increment(ref next); i < plans.Count; i = Interlocked.Increment(ref next))
                {
                    MatchReport? report;
                    try
                    {
                        worker ??= new Worker([.. command, "simulate", "--worker", "--quiet", .. workerArguments]);
                        report = worker.Play(plans[i]);
                    }
                    catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
                    {
                        report = MatchReport.Failed(plans[i], $"no worker process could be started ({ex.Message})");
                    }
                    if (report is null)
                    {
                        report = MatchReport.Failed(plans[i], worker!.Death());
                        worker.Dispose();
                        worker = null;
                    }
                    reports[i] = report;
                    lock (gate) finished(report);
                }
            }
            finally
            {
                worker?.Dispose();
            }
        }) { IsBackground = true, Name = "simulator worker" }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return reports;
    }

    private sealed class Worker : IDisposable
    {
        private const int KeptErrorLines = 5;
        private readonly Process process;
        private readonly Queue<string> lastErrors = new();

        public Worker(IReadOnlyList<string> command)
        {
            var start = new ProcessStartInfo(command[0])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                StandardOutputEncoding = Encoding.UTF8,
                StandardErrorEncoding = Encoding.UTF8,
            };
            foreach (string arg in command.Skip(1)) start.ArgumentList.Add(arg);
            process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start a worker: {command[0]}");
            process.StandardInput.AutoFlush = true;
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (lastErrors)
                {
                    lastErrors.Enqueue(e.Data);
                    if (lastErrors.Count > KeptErrorLines) lastErrors.Dequeue();
                }
            };
            process.BeginErrorReadLine();
        }

        /// <summary>The report of one match; null when the worker died before it answered.</summary>
        public MatchReport? Play(MatchPlan plan)
        {
            try
            {
                process.StandardInput.WriteLine(JsonSerializer.Serialize(plan, SimulationWorker.Json));
                return process.StandardOutput.ReadLine() is { } line ? Shell.MatchSimulator.Read(line) : null;
            }
            catch (Exception ex) when (ex is IOException or JsonException)
            {
                return null;
            }
        }

        public string Death()
        {
            // Once it has exited, the wait without a limit also lets the last stderr lines arrive.
            if (process.WaitForExit(5000)) process.WaitForExit();
            string code = process.HasExited ? process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none yet";
            lock (lastErrors)
                return $"the worker process ended (exit code {code})" + (lastErrors.Count > 0 ? ": " + string.Join(" | ", lastErrors) : "");
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(5000)) process.Kill(entireProcessTree: true);
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException) { }
            process.Dispose();
        }
    }
}
