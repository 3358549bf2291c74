/*
 * Checks where the data folder and the bundled content live, and which relative paths they accept.
 * DataFolder.Resolve takes the option, an environment lookup and the home path as arguments, so
 * the tests pass fixed values instead of reading the machine's own. Resolving only works out a
 * path; the folder appears on disk when a file in it is first asked for.
 */
using Quellor.Engine.Storage;

namespace Quellor.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/users/ann";

    /// <summary>
    /// An empty option counts as none, and an empty or relative XDG value is passed over in favour
    /// of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/games", "/xdg", "/srv/games")]
    [InlineData(null, "/xdg", "/xdg/quellor-games")]
    [InlineData("", "/xdg", "/xdg/quellor-games")]
    [InlineData(null, null, "/users/ann/.local/share/quellor-games")]
    [InlineData(null, "", "/users/ann/.local/share/quellor-games")]
    [InlineData(null, "relative/xdg", "/users/ann/.local/share/quellor-games")]
    public void The_folder_comes_from_the_option_then_xdg_then_home(string? option, string? xdgDataHome, string expected)
    {
        var folder = DataFolder.Resolve(option, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Home);

        Assert.Equal(expected, folder.Root);
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_folder()
    {
        var folder = DataFolder.Resolve("run-data", _ => null, Home);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "run-data"), folder.Root);
    }

    [Fact]
    public void The_folder_is_made_when_a_file_in_it_is_first_asked_for()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Resolve(temp.File("data"), _ => null, Home);
        Assert.False(Directory.Exists(folder.Root));

        // Reading these properties has a side effect: it creates the folders the paths need.
        string settings = folder.SettingsFile;
        string log = folder.LogFile;

        Assert.Equal(Path.Combine(folder.Root, "settings.db"), settings);
        Assert.Equal(Path.Combine(folder.Root, "logs", "quellor.log"), log);
        Assert.True(Directory.Exists(Path.Combine(folder.Root, "logs")));
    }

    /// <summary>
    /// "../data-next-door/file" lands beside the root "data" but shares its opening letters, so a
    /// plain text prefix check would let it through. "packs/../../outside" goes down one level and
    /// then up two.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("packs/../../outside")]
    [InlineData("../data-next-door/file")]
    [InlineData("/srv/outside")]
    [InlineData("")]
    public void Paths_that_leave_the_folder_are_refused(string relativePath)
    {
        using var temp = new TempFolder();
        var data = DataFolder.Resolve(temp.File("data"), _ => null, Home);
        var bundled = new BundledContent(temp.File("data"));

        Assert.Throws<ArgumentException>(() => data.FilePath(relativePath));
        Assert.Throws<ArgumentException>(() => bundled.FilePath(relativePath));
        // A refused path must not create the folder as a side effect.
        Assert.False(Directory.Exists(data.Root));
    }

    [Fact]
    public void Bundled_content_is_the_content_folder_beside_the_app()
    {
        var bundled = BundledContent.BesideApp();

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), bundled.Root);
        Assert.Equal(Path.Combine(bundled.Root, "corvaneScenes"), bundled.FilePath("corvaneScenes"));
    }
}
