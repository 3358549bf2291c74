/*
 * Turns lists of final scores into overlaid histograms, player against opponent. Write lays out
 * one plot per panel in a grid and saves it, while Draw makes a single plot that CalibrationPlot
 * also places in its own grid. Draw fixes one score range for both sides and hands it to Add,
 * which bins and colours one side at a time.
 */
using ScottPlot;

namespace Quellor.App.Simulation;

/// <summary>PNG pictures of a simulation: the final scores of both sides, one panel per game and kind.</summary>
public static class ScorePlot
{
    public sealed record Panel(string Title, IReadOnlyList<double> Player, IReadOnlyList<double> Opponent);

    private const int PanelWidth = 640, PanelHeight = 400, Bins = 30;

    /// <summary>The DejaVu face the tests' machines install; the library falls back to its own when it is missing.</summary>
    public const string Font = "DejaVu Sans";

    public static readonly Color PlayerColour = Color.FromHex("#1f77b4"), OpponentColour = Color.FromHex("#d62728");

    public static void Write(string path, IReadOnlyList<Panel> panels)
    {
        int columns = Math.Min(2, Math.Max(1, panels.Count));
        // Rounds up, so a last row may be part filled: 3 panels in 2 columns give (3 + 1) / 2 = 2
        // rows, a picture of 1280 by 800.
        int rows = (panels.Count + columns - 1) / columns;
        var multiplot = new Multiplot();
        multiplot.RemovePlot(multiplot.GetPlot(0));
        foreach (var panel in panels) multiplot.AddPlot(Draw(panel));
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(rows, columns);
        multiplot.SavePng(path, PanelWidth * columns, PanelHeight * rows);
    }

    public static Plot Draw(Panel panel)
    {
        var plot = new Plot();
        plot.Font.Set(Font);
        plot.Title(panel.Title);
        plot.XLabel("final score");
        plot.YLabel("matches");
        var all = panel.Player.Concat(panel.Opponent).ToList();
        // Min and Max throw on an empty list, so a panel without scores stays a titled, empty
        // plot.
        if (all.Count == 0) return plot;
        // When all scores are equal, high becomes low + 1, so the bins never get zero width.
        double low = all.Min(), high = Math.Max(all.Max(), low + 1);
        Add(plot, panel.Player, low, high, PlayerColour, "player");
        if (panel.Opponent.Count > 0) Add(plot, panel.Opponent, low, high, OpponentColour, "opponent");
        plot.ShowLegend(Alignment.UpperRight);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    private static void Add(Plot plot, IReadOnlyList<double> values, double low, double high, Color colour, string label)
    {
        var histogram = ScottPlot.Statistics.Histogram.WithBinCount(Bins, low, high);
        histogram.AddRange(values);
        var bars = plot.Add.Bars(histogram.Bins, histogram.Counts.Select(c => (double)c));
        foreach (var bar in bars.Bars)
        {
            bar.Size = histogram.FirstBinSize;
            // Part transparent, so that where both sides' bars overlap the one behind still shows.
            bar.FillColor = colour.WithAlpha(0.55);
            bar.LineWidth = 0;
        }
        bars.LegendText = label;
    }
}
