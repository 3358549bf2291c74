using System.Globalization;

namespace Quellor.Bench.Matches;

/// <summary>
/// <c>--real-match</c>: whole matches of each game in this process, printed as a Markdown table. The first match of
/// a game is that game's first in the process; only the very first of the run is in a cold process (nothing compiled
/// yet): bench/whole-process.sh measures fresh processes.
/// </summary>
public static class RealMatchReport
{
    public static void Run(IReadOnlyList<string> games, int runs, int seconds, TextWriter output)
    {
        string dataDir = Directory.CreateTempSubdirectory("quellor-bench-match-").FullName;
        try
        {
            Quellor.Packer.ContentPacker.Pack(Path.Combine(RepositoryRoot(), "content"), dataDir);
            output.WriteLine($"| Game | Run | Frames | Whole match | µs/frame mid-match | B/frame mid-match (frames allocating, most) | Small frames mid-match: count, B | Start: ms, KiB | GCs (0/1/2) | Score |");
            output.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|");
            foreach (var game in games)
                for (int run = 0; run < runs; run++)
                {
                    var f = RealMatch.Play(game, seconds, dataDir);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"| {f.Game} | {(run == 0 ? "first" : "again " + run)} | {f.Frames} | {f.TotalMilliseconds:0} ms | {f.MidMatchMicrosecondsPerFrame:0.0} | {f.MidMatchBytesPerFrame:0.0} ({f.MidMatchFramesThatAllocated}, {f.MidMatchMostBytesInAFrame}) | {f.MidMatchSmallFrames}, {f.MidMatchSmallFrameBytes} | {f.StartMilliseconds:0.0}, {f.StartBytes / 1024.0:0} | {f.Gen0Collections}/{f.Gen1Collections}/{f.Gen2Collections} | {f.PlayerScore} |"));
                }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Every game with a content folder, by its folder name.</summary>
    public static string[] BuiltGames() =>
        Directory.GetDirectories(Path.Combine(RepositoryRoot(), "content"))
            .Where(dir => File.Exists(Path.Combine(dir, "manifest.json")))
            .Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Quellor.slnx) is not above the benchmark");
    }
}
