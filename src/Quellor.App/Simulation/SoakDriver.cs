using System.IO.Pipes;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quellor.App.Hosts;
using Quellor.App.Shell;

namespace Quellor.App.Simulation;

/// <summary>
/// Plays the host's side of the soak against the stdio host in this process: each match's calls go in as stdin
/// lines, in step with the frames, and the module's calls come back as stdout lines, read after each frame by the
/// match's <see cref="ShellSession"/>. Match after match: "init", "gameplay", the end, the close, "init" again.
/// </summary>
internal sealed class SoakDriver(AppRuntime app, IReadOnlyList<MatchSetup> setups, int sampleEvery)
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(10);
    private readonly LineCollector stdout = new();
    private readonly List<MatchReport> reports = new();
    private readonly List<SoakSample> samples = new();
    private StdioHost? host;
    private StreamWriter? stdin;
    private SoakMeter? meter;
    private ShellSession? session;
    private MatchLog? log;
    private double started;
    private double? closedAt;
    private bool abandoned;
    private int linesSent;
    private Action<MatchReport>? finished;

    public IReadOnlyList<MatchReport> Reports => reports;

    public IReadOnlyList<SoakSample> Samples => samples;

    public void Run(Action<MatchReport> onFinished)
    {
        finished = onFinished;
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        using var input = new AnonymousPipeClientStream(PipeDirection.In, pipe.ClientSafePipeHandle);
        stdin = new StreamWriter(pipe, new UTF8Encoding(false)) { NewLine = "\n", AutoFlush = true };
        meter = new SoakMeter(app.Runtime, SoakMeter.ModuleAssemblies);
        host = new StdioHost(app, stdout) { InputGrace = TimeSpan.Zero, AfterFrame = AfterFrame };
        host.Run(input);
        stdin.Dispose();
    }

    private double Now => app.Runtime.Time.UnscaledTimeAsDouble;

    private bool AfterFrame()
    {
        foreach (string line in stdout.Take()) Deliver(line);
        if (session is null)
        {
            Start();
            return true;
        }
        session.Step();
        if (session.Result is null)
        {
            if (!abandoned && Now - started > session.Setup.LengthSeconds + MatchSimulator.GraceSeconds)
            {
                abandoned = true;
                session.SendBack();
            }
            return true;
        }
        closedAt ??= Now;
        if (Now - closedAt < MatchSimulator.TailSeconds) return true;
        Finish();
        if (reports.Count == setups.Count) return false;
        Start();
        return true;
    }

    private void Start()
    {
        var setup = new RecentScores(app.Runtime.Settings, app.Runtime.Log).WithBounds(setups[reports.Count]);
        session = new ShellSession(app.Runtime, setup, Send);
        log = new MatchLog(session, () => Now);
        started = Now;
        closedAt = null;
        abandoned = false;
        session.Begin();
    }

    private void Finish()
    {
        var result = session!.Result!;
        if (abandoned) result = result with { Error = $"the match did not end within {session.Setup.LengthSeconds + MatchSimulator.GraceSeconds} s" };
        var report = MatchReport.Of(session.Setup, app.Options.Seed ?? 0, result, log!) with { Index = reports.Count };
        reports.Add(report);
        if (reports.Count % sampleEvery == 0) samples.Add(meter!.Take(reports.Count));
        finished?.Invoke(report);
    }

    /// <summary>One stdout line of the stdio host, handed to the match's log (and through it to the session).</summary>
    private void Deliver(string line)
    {
        var call = JsonNode.Parse(line)!.AsObject();
        string method = call["method"]!.GetValue<string>();
        if (method == "OnQuellorViewClose") log?.OnQuellorViewClose();
        else if (method == "AndroidSendMessage") log?.AndroidSendMessage(call["arg"]!.GetValue<string>());
    }

    /// <summary>One host call as a stdin line; it waits until the host's reader has queued it, so it is due at the next frame.</summary>
    private void Send(string method, string argument)
    {
        stdin!.WriteLine(new JsonObject { ["call"] = method, ["arg"] = argument }.ToJsonString());
        int sent = ++linesSent;
        if (!SpinWait.SpinUntil(() => host!.LinesRead >= sent, LineTimeout))
            throw new TimeoutException($"the stdio host did not read host line {sent} within {LineTimeout.TotalSeconds} s");
    }
}
