/*
 * Checks that PackageCache hands out one open package per file, forgets it once closed, and closes
 * all of them when cleared. Write builds a small package zip in a temporary folder, and the tests
 * open it against a headless runtime whose scene registry shows which scenes are available. The
 * cache is static and outlives each test, so the class belongs to the non-parallel collection and
 * clears the cache on disposal.
 */
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.Packages;
using Quellor.Engine.Tests.SceneFiles.Fixtures;

namespace Quellor.Engine.Tests.Packages;

[Collection(ProcessWideCollection.Name)]
public sealed class PackageCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quellor-cache-").FullName;
    private readonly HeadlessRuntime host = HeadlessRuntime.Create();

    public PackageCacheTests() => TestTypes.RegisterAll(host.Runtime);

    public void Dispose()
    {
        // Clearing comes first so that the packages are closed before their files are deleted, and
        // so that none is left to upset the next test's count.
        PackageCache.Clear();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The scene takes its name from its file name. Writing an existing package name again with
    /// another sceneName overwrites the file with different content.
    /// </summary>
    private string Write(string name, string sceneName = "Game")
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: [$"Scenes/{sceneName}.scene"])),
            ($"Scenes/{sceneName}.scene", """{ "entities": [{ "name": "Board" }] }""")));
        return path;
    }

    [Fact]
    public void Opening_a_cached_file_again_returns_the_same_handle_with_its_scenes_registered()
    {
        var path = Write("corvaneScenes");

        var first = PackageCache.Open(path, host.Runtime).Package;
        // The extra "." segment spells the same file differently, so the cache has to match the
        // resolved path and not the text it was given.
        var again = PackageCache.Open(Path.Combine(folder, ".", "corvaneScenes"), host.Runtime).Package;

        Assert.NotNull(first);
        Assert.Same(first, again);
        // Assert.Single also proves that the second opening added no further entry.
        Assert.Same(first, Assert.Single(PackageCache.Packages));
        Assert.Same(first.Scenes[0], host.Runtime.Scenes.Registry.Find("Game"));
    }

    [Fact]
    public void A_closed_package_leaves_the_cache_and_its_file_opens_afresh()
    {
        var path = Write("delliskScenes");
        var first = PackageCache.Open(path, host.Runtime).Package!;

        first.Close();
        var second = PackageCache.Open(path, host.Runtime).Package;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(second, Assert.Single(PackageCache.Packages));
    }

    [Fact]
    public void A_file_opened_again_unchanged_reuses_its_compiled_scenes_and_a_changed_one_is_compiled_afresh()
    {
        var path = Write("quadrelScenes");
        var first = PackageCache.Open(path, host.Runtime).Package!;
        first.Close();

        var again = PackageCache.Open(path, host.Runtime).Package!;
        Assert.NotSame(first, again);
        // The package handle is new, but the compiled scene object is the very same one, so
        // compiled scenes outlive the package that was closed.
        Assert.Same(first.Scenes[0], again.Scenes[0]);
        Assert.Same(again.Scenes[0], host.Runtime.Scenes.Registry.Find("Game"));
        again.Close();

        // A second runtime with the same types registered can share the compiled scene; the bare
        // runtime below, without those registrations, cannot.
        var other = HeadlessRuntime.Create();
        TestTypes.RegisterAll(other.Runtime);
        var inOtherRuntime = PackageCache.Open(path, other.Runtime).Package!;
        Assert.Same(first.Scenes[0], inOtherRuntime.Scenes[0]);
        inOtherRuntime.Close();

        var bare = HeadlessRuntime.Create();
        var withOtherTypes = PackageCache.Open(path, bare.Runtime).Package!;
        Assert.NotSame(first.Scenes[0], withOtherTypes.Scenes[0]); // compiled against that runtime's own types
        withOtherTypes.Close();

        // Same path, new content: this shows that reuse depends on more than the path.
        Write("quadrelScenes", sceneName: "Changed");
        var changed = PackageCache.Open(path, host.Runtime).Package!;
        Assert.Equal("Changed", changed.Scenes[0].Name);
    }

    [Fact]
    public void Closing_a_package_destroys_the_entities_its_scenes_kept_and_no_others()
    {
        var path = Path.Combine(folder, "gravoliScenes");
        File.WriteAllBytes(path, PackageZip.Build(
            ("manifest.json", PackageZip.Manifest(scenes: ["Scenes/Main.scene"])),
            ("Scenes/Main.scene", """{ "entities": [{ "name": "AudioManager", "components": [{ "type": "Test.Keeper" }] }] }""")));
        // This entity is kept by the host and comes from no package, so it must survive the close
        // that destroys the package's own kept entity.
        var bridge = host.Runtime.CreateEntity("MessageReceiver");
        host.Runtime.Scenes.Keep(bridge);
        var package = PackageCache.Open(path, host.Runtime).Package!;
        host.Runtime.Scenes.Load("Main");
        host.Step();
        var audio = host.Runtime.Find("AudioManager")!;
        // Confirms the starting point: the entity has moved to the kept scene, so closing the
        // package must reach beyond the scene that loaded it.
        Assert.Same(host.Runtime.Scenes.Kept, audio.Scene);

        package.Close();
        host.Step();

        Assert.True(audio.IsDestroyed);
        Assert.False(bridge.IsDestroyed);
    }

    [Fact]
    public void A_package_that_cannot_be_opened_is_not_cached()
    {
        var result = PackageCache.Open(Path.Combine(folder, "absent"), host.Runtime);

        Assert.False(result.IsOpen);
        Assert.Empty(PackageCache.Packages);
    }

    public static TheoryData<string> Clearings => ["clear", "process reset"];

    [Theory]
    [MemberData(nameof(Clearings))]
    public void Clearing_closes_every_cached_package(string how)
    {
        // The scene names differ so that each package's registration can be looked up separately
        // after the clearing.
        var packages = new[] { Write("quadrelScenes", "Board"), Write("mendrixScenes", "Course") }
            .Select(path => PackageCache.Open(path, host.Runtime).Package!).ToArray();

        if (how == "clear") PackageCache.Clear();
        else ProcessState.Reset();

        Assert.Empty(PackageCache.Packages);
        Assert.All(packages, p => Assert.True(p.IsClosed));
        Assert.Null(host.Runtime.Scenes.Registry.Find("Board"));
        Assert.Null(host.Runtime.Scenes.Registry.Find("Course"));
    }
}
