/*
 * Checks that WorkerPool turns a worker's death or failed start into an error on the match
 * concerned and still reports every plan, using shell scripts as workers.
 */
using Quellor.App.Simulation;

namespace Quellor.App.Tests.Simulation;

public sealed class WorkerPoolTests
{
    // The pool appends the worker's own arguments; sh takes them as $0 and on, and the scripts ignore them.
    [Theory]
    [InlineData("echo gone >&2; exit 3", "the worker process ended (exit code 3): gone")]
    [InlineData("read line; echo 'not a report'; exit 0", "the worker process ended (exit code 0)")]
    public void A_worker_that_dies_costs_only_the_match_it_was_playing_and_is_started_again(string script, string error)
    {
        var plans = SimulationRun.Plans("corvane", "win-bot", 5, count: 3, firstSeed: 1);
        var heard = new List<int>();

        // The first script dies without reading its plan, the second after answering with
        // something that is no report. Either way three matches need more starts than the two
        // workers.
        var reports = new WorkerPool(["sh", "-c", script], 2, []).Run(plans, r => heard.Add(r.Index));

        // Two workers finish in any order, so the callback's indexes are sorted first; the
        // returned reports must already follow the plans.
        Assert.Equal([0, 1, 2], heard.Order());
        Assert.All(reports, r => Assert.StartsWith(error, r.Error));
        Assert.Equal(["room-1", "room-2", "room-3"], reports.Select(r => r.Room));
    }

    [Fact]
    public void A_worker_that_cannot_be_started_is_each_matchs_error()
    {
        var reports = new WorkerPool(["/no/such/program"], 1, []).Run(SimulationRun.Plans("corvane", "win-bot", 5, 2, 1), _ => { });

        Assert.All(reports, r => Assert.StartsWith("no worker process could be started", r.Error));
    }
}
