namespace Quellor.Bench.Matches;

/// <summary>What one whole match cost, as <see cref="RealMatch"/> measured it.</summary>
public sealed record MatchFigures(
    string Game,
    int Frames,
    double TotalMilliseconds,
    double StartMilliseconds,
    long StartBytes,
    double MidMatchBytesPerFrame,
    int MidMatchFramesThatAllocated,
    long MidMatchMostBytesInAFrame,
    double MidMatchMicrosecondsPerFrame,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections,
    int PlayerScore);
