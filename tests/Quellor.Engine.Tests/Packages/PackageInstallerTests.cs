/*
 * Checks how PackageInstaller copies bundled packages into a data folder, by the files left there
 * and the lines logged. The installer keeps a record file beside its copies; a copy it wrote
 * itself is replaced when the bundle changes, but a file that someone else put there or altered is
 * kept. Tests that need an earlier state install once, clear the captured lines and install again,
 * so that only the last runs are judged.
 */
using Quellor.Engine.Logging;
using Quellor.Engine.Packages;

namespace Quellor.Engine.Tests.Packages;

public sealed class PackageInstallerTests : IDisposable
{
    /// <summary>
    /// A write time no fresh copy could have, so finding it afterwards proves that the file was not
    /// rewritten.
    /// </summary>
    private static readonly DateTime LongAgo = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string root = Directory.CreateTempSubdirectory("quellor-install-").FullName;
    private readonly Log log = new();
    private readonly CaptureSink lines = new();

    public PackageInstallerTests() => log.AddSink(lines);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Neither this folder nor the data folder exists until a test or the installer creates it; the
    /// test without a packages folder relies on that.
    /// </summary>
    private string Source => Path.Combine(root, "packages");

    private string Data => Path.Combine(root, "data");

    private void Bundle(string name, string content)
    {
        Directory.CreateDirectory(Source);
        File.WriteAllText(Path.Combine(Source, name), content);
    }

    [Fact]
    public void Missing_packages_are_copied_its_own_stale_copies_replaced_and_fresh_ones_left_untouched()
    {
        Bundle("corvaneScenes", "old corvane");
        Bundle("quadrelScenes", "same quadrel");
        // The first install makes these copies the installer's own, without which the changed one
        // could not be replaced below.
        PackageInstaller.InstallMissingOrStale(Source, Data, log);
        // An older copy with the same content is fresh: content decides, not timestamps.
        File.SetLastWriteTimeUtc(Path.Combine(Data, "quadrelScenes"), LongAgo);
        Bundle("corvaneScenes", "new corvane");
        Bundle("delliskScenes", "new dellisk");
        lines.Clear();

        PackageInstaller.InstallMissingOrStale(Source, Data, log);

        Assert.Equal("new corvane", File.ReadAllText(Path.Combine(Data, "corvaneScenes")));
        Assert.Equal("new dellisk", File.ReadAllText(Path.Combine(Data, "delliskScenes")));
        Assert.Equal(LongAgo, File.GetLastWriteTimeUtc(Path.Combine(Data, "quadrelScenes")));
        // The unchanged package gets no line at all, and the two verbs tell a replaced copy from a
        // new one.
        Assert.Equal([$"package 'corvaneScenes' updated in '{Data}'", $"package 'delliskScenes' installed in '{Data}'"], lines.Messages);
        // The full listing also proves that no temporary file stays behind. Sorting makes it
        // independent of the order in which the file system returns names.
        Assert.Equal([PackageInstaller.RecordFileName, "corvaneScenes", "delliskScenes", "quadrelScenes"],
            Directory.GetFiles(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("a host's own")]
    [InlineData("changed since")]
    [InlineData("a folder")]
    public void A_file_of_a_bundled_name_that_the_installer_did_not_write_is_never_replaced(string what)
    {
        Bundle("delliskScenes", "bundled dellisk");
        string target = Path.Combine(Data, "delliskScenes");
        Directory.CreateDirectory(Data);
        // Here the installer did write the file once, but both the bundle and the copy have
        // changed since, so having installed a name before is not enough to allow replacing it.
        if (what == "changed since")
        {
            PackageInstaller.InstallMissingOrStale(Source, Data, log);
            Bundle("delliskScenes", "newer bundled dellisk");
        }
        if (what == "a folder") Directory.CreateDirectory(target);
        else File.WriteAllText(target, "the host's dellisk");
        lines.Clear();

        // Run twice because refusing a file must not make it count as the installer's own next
        // time; each run gives one warning.
        PackageInstaller.InstallMissingOrStale(Source, Data, log);
        PackageInstaller.InstallMissingOrStale(Source, Data, log);

        if (what == "a folder") Assert.True(Directory.Exists(target));
        else Assert.Equal("the host's dellisk", File.ReadAllText(target));
        Assert.Equal(2, lines.Warnings.Count);
        Assert.All(lines.Warnings, w => Assert.StartsWith("package 'delliskScenes' in ", w));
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

        // The data folder is not even created when there is nothing to copy.
        Assert.False(Directory.Exists(Data));
        Assert.Equal([$"no packages to install: the folder '{Source}' does not exist"], lines.Messages);
    }
}
