using Quellor.Engine.Logging;
using Quellor.Engine.Packages;

namespace Quellor.Engine.Tests.Packages;

public sealed class PackageInstallerTests : IDisposable
{
    private static readonly DateTime LongAgo = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string root = Directory.CreateTempSubdirectory("quellor-install-").FullName;
    private readonly Log log = new();
    private readonly CaptureSink lines = new();

    public PackageInstallerTests() => log.AddSink(lines);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Source => Path.Combine(root, "packages");

    private string Data => Path.Combine(root, "data");

    [Fact]
    public void Missing_packages_are_copied_stale_ones_replaced_and_fresh_ones_left_untouched()
    {
        Directory.CreateDirectory(Source);
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Source, "corvaneScenes"), "new corvane");
        File.WriteAllText(Path.Combine(Source, "delliskScenes"), "new dellisk");
        File.WriteAllText(Path.Combine(Source, "quadrelScenes"), "same quadrel");
        File.WriteAllText(Path.Combine(Data, "delliskScenes"), "old dellisk");
        File.WriteAllText(Path.Combine(Data, "quadrelScenes"), "same quadrel");
        // An older copy with the same content is fresh: content decides, not timestamps.
        File.SetLastWriteTimeUtc(Path.Combine(Data, "quadrelScenes"), LongAgo);
        File.SetLastWriteTimeUtc(Path.Combine(Data, "delliskScenes"), DateTime.UtcNow.AddDays(1));

        PackageInstaller.InstallMissingOrStale(Source, Data, log);

        Assert.Equal("new corvane", File.ReadAllText(Path.Combine(Data, "corvaneScenes")));
        Assert.Equal("new dellisk", File.ReadAllText(Path.Combine(Data, "delliskScenes")));
        Assert.Equal(LongAgo, File.GetLastWriteTimeUtc(Path.Combine(Data, "quadrelScenes")));
        Assert.Equal([$"package 'corvaneScenes' installed in '{Data}'", $"package 'delliskScenes' updated in '{Data}'"], lines.Messages);
        Assert.Equal(["corvaneScenes", "delliskScenes", "quadrelScenes"],
            Directory.GetFiles(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_second_install_of_unchanged_packages_does_nothing()
    {
        Directory.CreateDirectory(Source);
        File.WriteAllText(Path.Combine(Source, "veltrimScenes"), "jump");
        PackageInstaller.InstallMissingOrStale(Source, Data, log);
        lines.Clear();

        PackageInstaller.InstallMissingOrStale(Source, Data, log);

        Assert.Empty(lines.Messages);
    }

    [Fact]
    public void Without_a_packages_folder_nothing_is_installed_and_the_reason_is_logged()
    {
        PackageInstaller.InstallMissingOrStale(Source, Data, log);

        Assert.False(Directory.Exists(Data));
        Assert.Equal([$"no packages to install: the folder '{Source}' does not exist"], lines.Messages);
    }
}
