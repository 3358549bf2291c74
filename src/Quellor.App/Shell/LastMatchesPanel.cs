/*
 * Lists recent matches over the lobby and lets the player watch one again. Build makes the panel
 * once, hidden, and must run first, because it sets the folder, the watcher and the status line
 * that the rest relies on. Open reads the replays folder afresh and rebuilds the rows; a row's
 * button hands its match to the watcher. OnUpdate then compares the watcher's state with the one
 * it last saw, to report when the watching ends.
 */
using Quellor.App.Ui;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.App.Shell;

/// <summary>
/// The lobby's list of the last matches played, read from their replays, each with its result and a button that
/// watches it. Opened by the lobby's "Last matches" button; it covers the lobby until closed.
/// </summary>
internal sealed class LastMatchesPanel : Component
{
    /// <summary>
    /// Eight rows are what fits: they start at 200 and step by 175, so the last spans 1425 to 1575.
    /// A ninth would run from 1600 to 1750, across the status line at 1650.
    /// </summary>
    public const int Shown = 8;

    private static readonly Sprite Pill = Sprites.RoundedRectangle(2.4f, 1.0f, 0.45f);
    private readonly List<Entity> rows = new();
    private Text status = null!;
    private ReplayWatcher watcher = null!;
    private string folder = "";
    /// <summary>
    /// The watcher's state when last looked at; a change from true to false is how OnUpdate notices
    /// the end.
    /// </summary>
    private bool wasWatching;

    /// <summary>The matches listed when the panel was last opened, newest first.</summary>
    public IReadOnlyList<PlayedMatch> Listed { get; private set; } = [];

    public static LastMatchesPanel Build(Runtime runtime, Transform root, AppOptions options)
    {
        var cover = UiKit.Box(runtime, "last matches", root, 0, 0, 1080, 1920, AppPalette.SkyTop);
        var panel = cover.Entity.AddComponent<LastMatchesPanel>();
        panel.folder = runtime.DataFolder.ReplaysFolder;
        panel.watcher = new ReplayWatcher(options, runtime.DataFolder.Root);
        UiKit.Label(runtime, cover.Transform, "Last matches", 40, 60, 1000, 110, 72, color: AppPalette.Cream);
        panel.status = UiKit.Label(runtime, cover.Transform, "", 40, 1650, 1000, 80, 32, color: AppPalette.Label);
        var close = UiKit.Button(runtime, cover.Transform, "Back", 680, 1760, 360, 104, AppPalette.Coral, Pill);
        close.OnClick.AddListener(panel.Close);
        cover.Entity.SetActive(false);
        return panel;
    }

    /// <summary>Shows the panel with the newest matches.</summary>
    public void Open()
    {
        Entity.SetActive(true);
        // The rows of the previous opening are destroyed first, or they would stay underneath the
        // new ones.
        foreach (var row in rows) row.Destroy();
        rows.Clear();
        Listed = PlayedMatch.Newest(folder, Shown);
        for (int i = 0; i < Listed.Count; i++) rows.Add(Row(Listed[i], 200 + i * 175));
        status.Content = Listed.Count == 0 ? "No match played yet: each match you play is kept here." : "";
    }

    public bool IsOpen => Entity.ActiveSelf;

    public void Close() => Entity.SetActive(false);

    protected override void OnUpdate()
    {
        // Reported once the watching window has closed.
        if (wasWatching && !watcher.Watching)
            status.Content = watcher.LastVerdict is { } verdict ? $"Watched: the replay {Said(verdict)}." : "The replay window closed.";
        wasWatching = watcher.Watching;
    }

    private Entity Row(PlayedMatch match, float y)
    {
        var row = UiKit.Box(Runtime, "match", Transform, 40, y, 1000, 150, AppPalette.Card, Sprites.RoundedRectangle(4.8f, 0.72f, 0.2f));
        UiKit.Label(Runtime, row.Transform, match.Heading, 30, 18, 700, 60, 40, TextAnchor.MiddleLeft, AppPalette.Cream);
        UiKit.Label(Runtime, row.Transform, match.Details, 30, 80, 700, 50, 30, TextAnchor.MiddleLeft, AppPalette.Label);
        var watch = UiKit.Button(Runtime, row.Transform, "Watch", 760, 25, 210, 100, AppPalette.Mint, Pill);
        watch.OnClick.AddListener(() => Watch(match));
        return row.Entity;
    }

    private void Watch(PlayedMatch match)
    {
        // One replay is watched at a time; a press on any row meanwhile does nothing.
        if (watcher.Watching) return;
        status.Content = watcher.Start(match.File, out var problem)
            ? $"Watching {match.Title} in its own window…"
            : $"The replay cannot be shown: {problem}";
        // Noted at once and not left to the next update, so that a window closing before then is
        // still reported.
        wasWatching = watcher.Watching;
    }

    /// <summary>
    /// Completes the sentence "the replay …" in the status line. A verdict not listed here reads as
    /// one this build cannot play.
    /// </summary>
    private static string Said(string verdict) => verdict switch
    {
        "reproduces" => "reproduces its score",
        "differs" => "does not reproduce",
        "incomplete" => "stops before the match's end",
        _ => "cannot be played by this build",
    };
}
