namespace Quellor.Bench.Matches;

/// <summary>
/// What one whole match cost, as <see cref="RealMatch"/> measured it. "Small" frames allocated something, but at most
/// <see cref="RealMatch.SmallFrameBytes"/>: reports, log lines and the like, apart from the frames that build things.
/// </summary>
public sealed record MatchFigures(
    string Game,
    int Frames,
    double TotalMilliseconds,
    double StartMilliseconds,
    long StartBytes,
    double MidMatchBytesPerFrame,
    int MidMatchFramesThatAllocated,
    long MidMatchMostBytesInAFrame,
    int MidMatchSmallFrames,
    long MidMatchSmallFrameBytes,
    double MidMatchMicrosecondsPerFrame,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections,
    int PlayerScore);
