/*
 * Checks that Package.FromFolder opens an unpacked content folder and refuses a bad one with a
 * reason. Each test writes its files into a temporary folder through Write. The refusal theory
 * starts from a small package of one scene and adds a single fault chosen by name, under limits
 * low enough to be exceeded with tiny files.
 */
using Quellor.Engine.Packages;
using Quellor.Engine.Tests.SceneFiles.Fixtures;

namespace Quellor.Engine.Tests.Packages;

public sealed class PackageFolderTests : IDisposable
{
    /// <summary>
    /// The limits are tuned to the refusal cases: each oversized case breaks one of them and stays
    /// within the other two.
    /// </summary>
    private static readonly PackageLimits SmallLimits = new() { MaxEntryBytes = 1024, MaxTotalBytes = 4096, MaxEntries = 6 };

    private readonly string folder = Directory.CreateTempSubdirectory("quellor-content-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_content_folder_opens_like_its_package_with_entries_from_its_subfolders()
    {
        Write("manifest.json", PackageZip.Manifest(scenes: ["Scenes/Game.scene"], data: ["Data/Deep/notes.txt"]));
        Write("Scenes/Game.scene", """{ "entities": [{ "name": "Boss" }] }""");
        Write("Data/Deep/notes.txt", "smash on");

        var result = Package.FromFolder(folder, TestTypes.Standalone());

        Assert.True(result.IsOpen, result.Failure);
        // The source is reported as a full path, and the refusal messages quote the path in that
        // form too.
        Assert.Equal(Path.GetFullPath(folder), result.Package.Source);
        Assert.Equal(["Game"], result.Package.Scenes.Select(s => s.Name));
        Assert.Equal("smash on", result.Package.Data.ReadText("Data/Deep/notes.txt"));
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "missing folder", "there is no such folder" },
        { "no manifest", "it has no manifest.json" },
        { "too many entries", "it has 7 entries, more than the 6 allowed" },
        { "oversized entry", "entry 'Data/big.bin' holds more than the 1024 bytes allowed" },
        { "entries oversized in all", "more than the 4096 bytes allowed in all" },
        { "scene naming an unregistered type", "names component type 'Evil.Runner', which is not registered" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_folder_is_refused_with_the_reason_a_zip_would_give(string fault, string reason)
    {
        var path = fault == "missing folder" ? Path.Combine(folder, "absent") : folder;
        if (fault != "no manifest" && fault != "missing folder")
            Write("manifest.json", PackageZip.Manifest(scenes: ["Scenes/Game.scene"]));
        // Also written for "missing folder", where it has no effect because the path opened is the
        // absent subfolder.
        Write("Scenes/Game.scene", fault == "scene naming an unregistered type"
            ? """{ "entities": [{ "name": "Boss", "components": [{ "type": "Evil.Runner" }] }] }"""
            : """{ "entities": [] }""");
        // Five files plus the manifest and the scene make 7 entries, one above the limit of 6.
        if (fault == "too many entries") foreach (var i in Enumerable.Range(0, 5)) Write($"Data/f{i}.txt", "x");
        // 3000 bytes break the 1024-byte entry limit, while the total stays below 4096.
        if (fault == "oversized entry") File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "Data")).FullName, "big.bin"), new byte[3000]);
        // Each file of 1020 bytes passes the entry limit, and with manifest and scene there are
        // just the 6 entries allowed. Together the files hold 4080 bytes; the 18-byte scene alone
        // takes that to 4098, above 4096.
        if (fault == "entries oversized in all") foreach (var i in Enumerable.Range(0, 4)) Write($"Data/f{i}.txt", new string('x', 1020));

        var result = Package.FromFolder(path, TestTypes.Standalone(), SmallLimits);

        Assert.False(result.IsOpen);
        Assert.StartsWith($"package '{Path.GetFullPath(path)}' cannot be opened: ", result.Failure);
        Assert.Contains(reason, result.Failure);
    }

    /// <summary>
    /// Creates the parent folders first, since names such as "Data/Deep/notes.txt" lie in
    /// subfolders that do not exist yet.
    /// </summary>
    private void Write(string name, string content)
    {
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
