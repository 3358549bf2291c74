/*
 * Measures the time and memory JsonRecordWriter.Write takes to turn one record into a string, with
 * the record built beforehand so that its construction stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Quellor.Engine.Json;

namespace Quellor.Bench.Json;

/// <summary>The bots send a record like this every second or so.</summary>
[MemoryDiagnoser]
public class JsonRecordWriterBenchmarks
{
    private readonly OpponentRecord record = new()
    {
        eventType = "opponentScore",
        data = "40",
        opponentID = "u7",
        predictedScore = [10, 20, 30, 40],
        remainingTime = 42,
    };

    /// <summary>
    /// Returning the string hands the result to BenchmarkDotNet, which keeps the call from being
    /// optimised away.
    /// </summary>
    [Benchmark]
    public string WriteOpponentRecord() => JsonRecordWriter.Write(record);

    public sealed class OpponentRecord
    {
        public string? eventType;
        public string? data;
        public string? opponentID;
        public List<int>? predictedScore;
        public int remainingTime;
    }
}
