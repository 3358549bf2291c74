using Quellor.Engine.Logging;

namespace Quellor.Engine.Tests.Logging;

public sealed class FileSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quellor-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_log_grown_past_its_limit_is_kept_once_and_a_new_one_begun()
    {
        string path = Path.Combine(folder, "quellor.log");
        File.WriteAllText(path + ".1", "older");
        using (var big = File.Create(path)) big.SetLength(FileSink.RollOverBytes + 1);

        using (var sink = new FileSink(path)) sink.Write(LogLevel.Info, "fresh start");

        Assert.Equal(FileSink.RollOverBytes + 1, new FileInfo(path + ".1").Length);
        Assert.EndsWith("INFO  fresh start" + Environment.NewLine, File.ReadAllText(path));
    }
}
