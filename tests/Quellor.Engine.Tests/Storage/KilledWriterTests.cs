/*
 * Checks that settings survive a hard kill of the process writing them. StartWriter runs this test
 * assembly as a child that prints each key after its write has returned; the test collects at
 * least 300 keys, kills the child, then opens the same file and compares each confirmed key with
 * the value the child's loop must have written.
 */
using System.Diagnostics;
using Quellor.Engine.Logging;
using Quellor.Engine.Storage;

namespace Quellor.Engine.Tests.Storage;

public sealed class KilledWriterTests
{
    [Fact]
    public void Every_write_that_returned_before_the_writer_was_killed_is_in_a_healthy_file()
    {
        using var folder = new TempFolder();
        string path = folder.File(SqliteSettingsStore.FileName);
        var confirmed = new List<string>();
        string childErrors;

        using (var child = StartWriter(path))
        {
            try
            {
                // Let it get well into its loop; it keeps writing while we read, so the kill lands mid-write.
                while (confirmed.Count < 300 && child.StandardOutput.ReadLine() is { } line) confirmed.Add(line);
            }
            finally
            {
                // In a finally because the child loops without end and would outlive a failed
                // read.
                child.Kill();
                child.WaitForExit();
            }
            while (child.StandardOutput.ReadLine() is { } line) confirmed.Add(line);
            // The output is drained first: keys still in the pipe were printed before the kill, so
            // their writes had returned and count as confirmed.
            childErrors = child.StandardError.ReadToEnd();
        }

        // Reading also stops when the child exits early, and its error output then explains why.
        Assert.True(confirmed.Count >= 300, $"the writer stopped early: {childErrors}");
        var captured = new CaptureSink();
        var log = new Log();
        log.AddSink(captured);
        using var store = SqliteSettingsStore.Open(path, log);
        Assert.Empty(captured.Errors);
        using (var check = store.Connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        foreach (string key in confirmed)
        {
            // Rebuilds the expected value from the key by the writer's own rule, so both must
            // change together: key-500 holds the integer 500, and key-501 holds a single 'v', as
            // 501 % 500 is 1.
            int i = int.Parse(key["key-".Length..]);
            if (i % 2 == 0) Assert.Equal(i, store.GetInt(key, -1));
            else Assert.Equal(new string('v', i % 500), store.GetString(key, "missing"));
        }
    }

    private static Process StartWriter(string path)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host takes the assembly first; what follows reaches Main as its two
        // arguments.
        start.ArgumentList.Add(typeof(SettingsWriterChild).Assembly.Location);
        start.ArgumentList.Add(SettingsWriterChild.Command);
        start.ArgumentList.Add(path);
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        // The test process may itself be some other host program, so its path is used only when it
        // is dotnet.
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
