/*
 * Runs the packer on small content trees in a temporary folder and checks the packages and the
 * report it returns. WriteGame lays out one game's folder, ContentPacker.Pack turns the folders
 * under content into files named after the game plus "Scenes", and the tests read those files back
 * as bytes, as a zip or through Package.Open. Each test instance has its own root, which Dispose
 * deletes, so no output carries over between cases.
 */
using System.IO.Compression;
using Quellor.Engine.Packages;
using Quellor.Engine.SceneFiles;

namespace Quellor.Packer.Tests;

public sealed class ContentPackerTests : IDisposable
{
    /// <summary>
    /// Menu is listed before KnifeGameScene, against alphabetical order, so a test can tell
    /// manifest order from sorted order.
    /// </summary>
    private const string Manifest = """
        { "kind": "scenes", "scenes": ["Scenes/Menu.scene", "Scenes/KnifeGameScene.scene"], "data": ["Data/stages.json"] }
        """;

    private readonly string root = Directory.CreateTempSubdirectory("quellor-packer-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Content => Path.Combine(root, "content");

    /// <summary>
    /// Names in skip are left off the disk while the manifest still lists them, which is how a
    /// missing file is staged. They must match the names below exactly; an empty string matches
    /// none.
    /// </summary>
    private void WriteGame(string game, string manifest = Manifest, params string[] skip)
    {
        foreach (var (name, text) in new[]
                 {
                     ("manifest.json", manifest), ("Scenes/Menu.scene", """{ "entities": [{ "name": "Title" }] }"""),
                     ("Scenes/KnifeGameScene.scene", """{ "entities": [] }"""), ("Data/stages.json", "[1, 2, 3]"),
                 })
        {
            if (skip.Contains(name)) continue;
            var path = Path.Combine(Content, game, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    [Fact]
    public void Packing_unchanged_content_twice_gives_identical_bytes()
    {
        WriteGame("corvane");

        ContentPacker.Pack(Content, Path.Combine(root, "a"));
        // A new time on a source file with the same content must not reach the package. The second
        // pack goes to another folder, so it has to build the file rather than find it up to date.
        File.SetLastWriteTimeUtc(Path.Combine(Content, "corvane", "Data/stages.json"), DateTime.UtcNow.AddHours(1));
        ContentPacker.Pack(Content, Path.Combine(root, "b"));

        Assert.Equal(File.ReadAllBytes(Path.Combine(root, "a", "corvaneScenes")), File.ReadAllBytes(Path.Combine(root, "b", "corvaneScenes")));
        // Two packs a second apart could match by luck; entries must not carry the time they were packed at all.
        using var zip = ZipFile.OpenRead(Path.Combine(root, "a", "corvaneScenes"));
        // Entries are in ordinal order, where capitals sort before small letters, so manifest.json
        // comes last.
        Assert.Equal(["Data/stages.json", "Scenes/KnifeGameScene.scene", "Scenes/Menu.scene", "manifest.json"], zip.Entries.Select(e => e.FullName));
        Assert.All(zip.Entries, e => Assert.Equal(new DateTime(2000, 1, 1), e.LastWriteTime.DateTime));
    }

    [Fact]
    public void A_repack_of_unchanged_content_leaves_the_package_file_alone()
    {
        WriteGame("dellisk");
        var output = Path.Combine(root, "out");
        ContentPacker.Pack(Content, output);
        var package = Path.Combine(output, "delliskScenes");
        var longAgo = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Any rewrite would set the current time, so an old time that survives shows the file was
        // not touched.
        File.SetLastWriteTimeUtc(package, longAgo);

        var report = ContentPacker.Pack(Content, output);

        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(package));
        Assert.Contains("dellisk: delliskScenes is up to date", report.Lines);
    }

    [Fact]
    public void Each_existing_game_folder_becomes_its_package_and_missing_ones_are_skipped()
    {
        WriteGame("quadrel");
        WriteGame("veltrim");
        // A file the manifest does not list causes a warning, not an error: the run still succeeds
        // and the package lacks the file.
        File.WriteAllText(Path.Combine(Content, "quadrel", "notes.txt"), "draft");
        var output = Path.Combine(root, "out");

        var report = ContentPacker.Pack(Content, output);

        Assert.True(report.Succeeded);
        // Sorted here because GetFiles promises no order.
        Assert.Equal(["quadrelScenes", "veltrimScenes"], Directory.GetFiles(output).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("corvane: no content folder, skipped", report.Lines);
        Assert.Equal(["quadrel: 'notes.txt' is not listed in manifest.json and is left out"], report.Warnings);
        var opened = Package.Open(Path.Combine(output, "quadrelScenes"), new ComponentTypeRegistry());
        Assert.True(opened.IsOpen, opened.Failure);
        // Scene paths keep the manifest's order, although the zip entries are sorted by name.
        Assert.Equal(["Scenes/Menu.scene", "Scenes/KnifeGameScene.scene"], opened.Package.ScenePaths);
        Assert.Equal("[1, 2, 3]", opened.Package.Data.ReadText("Data/stages.json"));
        Assert.False(opened.Package.Data.Contains("notes.txt"));
    }

    /// <summary>
    /// Each row holds the manifest, the file to leave off the disk and the one error expected. The
    /// climbing path needs no missing file, hence its empty second value.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { Manifest, "manifest.json", "mendrix: there is no manifest.json" },
        { """{ "kind": "scenes", "scenes": ["../outside.scene"] }""", "", "mendrix: entry '../outside.scene' climbs out of its folder with '..'" },
        { Manifest, "Data/stages.json", "mendrix: manifest.json lists 'Data/stages.json', which is not in the folder" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_content_fails_the_run_and_writes_no_package(string manifest, string missingFile, string error)
    {
        WriteGame("mendrix", manifest, missingFile);
        // A sound game beside the bad one: its package is still written although the run as a
        // whole fails, so one game's error does not stop the others.
        WriteGame("gravoli");
        var output = Path.Combine(root, "out");

        var report = ContentPacker.Pack(Content, output);

        Assert.False(report.Succeeded);
        // Compares the whole list, so a second error for the same fault would fail the test too.
        Assert.Equal([error], report.Errors);
        Assert.Equal(["gravoliScenes"], Directory.GetFiles(output).Select(Path.GetFileName));
    }
}
