/*
 * Draws one game's calibration results into a single PNG of two rows, with a column for each entry
 * of Calibration.Kinds. Write fills the top row from WinRates, which plots the aggregated points,
 * and the bottom row from AtDefaults, which picks raw match reports for ScorePlot.Draw to turn
 * into histograms. Nothing is kept between calls.
 */
using ScottPlot;
using Quellor.App.Shell;

namespace Quellor.App.Simulation;

/// <summary>
/// The calibration picture of one game: for each kind of bot, its win rate over maxScore (a line per minScore, with
/// the 95 % interval as error bars), and below, the final scores of both sides at the shell's default bounds.
/// </summary>
public static class CalibrationPlot
{
    private const int Width = 1280, Height = 800;

    public static void Write(string path, string title, IReadOnlyList<Calibration.Point> points, IReadOnlyList<MatchReport> reports)
    {
        var multiplot = new Multiplot();
        // A new Multiplot already holds one plot; left in, it would take the first grid cell and
        // shift the rest.
        multiplot.RemovePlot(multiplot.GetPlot(0));
        foreach (var kind in Calibration.Kinds) multiplot.AddPlot(WinRates(title, kind, points));
        // The grid fills row by row in the order plots are added, so this loop must follow the
        // whole of the one above to put each kind's scores under its win rates.
        foreach (var kind in Calibration.Kinds) multiplot.AddPlot(ScorePlot.Draw(AtDefaults(title, kind, reports)));
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(2, Calibration.Kinds.Count);
        multiplot.SavePng(path, Width, Height);
    }

    private static Plot WinRates(string title, MatchKind kind, IEnumerable<Calibration.Point> points)
    {
        var plot = new Plot();
        plot.Font.Set(ScorePlot.Font);
        plot.Title($"{title}: {MatchKinds.Title(kind).ToLowerInvariant()}");
        plot.XLabel("maxScore");
        plot.YLabel("bot wins (%)");
        var palette = new ScottPlot.Palettes.Category10();
        int line = 0;
        foreach (var byMin in points.Where(p => p.Kind == MatchKinds.OptionName(kind)).GroupBy(p => p.MinScore).OrderBy(g => g.Key))
        {
            var row = byMin.OrderBy(p => p.MaxScore).ToList();
            double[] xs = row.Select(p => (double)p.MaxScore).ToArray();
            double[] ys = row.Select(p => 100 * p.BotWins.Value).ToArray();
            var colour = palette.GetColor(line++);
            var scatter = plot.Add.Scatter(xs, ys, colour);
            scatter.LegendText = $"minScore {byMin.Key}";
            double[] none = new double[xs.Length];
            // Error bars take distances from the point, not the interval's ends: a rate of 0.60
            // with High at 0.68 gives 8 percentage points.
            var bars = new ScottPlot.Plottables.ErrorBar(xs, ys, none, none,
                row.Select(p => 100 * (p.BotWins.High - p.BotWins.Value)).ToArray(),
                row.Select(p => 100 * (p.BotWins.Value - p.BotWins.Low)).ToArray()) { Color = colour };
            plot.Add.Plottable(bars);
        }
        plot.Axes.SetLimitsY(-5, 105);
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    private static ScorePlot.Panel AtDefaults(string title, MatchKind kind, IEnumerable<MatchReport> reports)
    {
        string name = MatchKinds.OptionName(kind);
        var atKind = reports.Where(r => r.Error is null && r.Kind == name && r.OpponentScore is not null).ToList();
        // Game and duration come from the first match left, so the reports are expected to share
        // them. With none left, chosen stays empty and the panel has only its title.
        var defaults = ScoreBounds.Default(atKind.FirstOrDefault()?.Game ?? "", kind, atKind.FirstOrDefault()?.DurationSeconds ?? 60);
        var chosen = atKind.Where(r => r.MinScore == defaults.Min && r.MaxScore == defaults.Max).ToList();
        return new ScorePlot.Panel($"{title} · {name} at minScore {defaults.Min}, maxScore {defaults.Max}",
            chosen.Select(r => (double)r.PlayerScore).ToList(), chosen.Select(r => (double)r.OpponentScore!.Value).ToList());
    }
}
