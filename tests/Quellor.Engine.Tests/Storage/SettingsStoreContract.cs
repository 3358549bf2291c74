/*
 * Holds the tests that a settings store has to pass whatever it keeps its data in. A derived class
 * supplies Store and inherits the facts, which xUnit then runs for that class. The tests reuse
 * short keys and do not clean up, so each one relies on starting with an empty store.
 */
using Quellor.Engine.Storage;

namespace Quellor.Engine.Tests.Storage;

/// <summary>The rules every settings store keeps, run against each implementation.</summary>
public abstract class SettingsStoreContract
{
    /// <summary>
    /// Read many times within one test, so it must keep giving the same data throughout that test.
    /// </summary>
    protected abstract ISettingsStore Store { get; }

    [Fact]
    public void Values_of_each_type_read_back()
    {
        Store.SetInt("coins", -50000);
        Store.SetFloat("volume", 0.35f);
        Store.SetString("lang", "FR «é» \"q\"");

        Assert.Equal(-50000, Store.GetInt("coins"));
        Assert.Equal(0.35f, Store.GetFloat("volume"));
        Assert.Equal("FR «é» \"q\"", Store.GetString("lang"));
    }

    [Fact]
    public void Missing_keys_read_as_the_default()
    {
        Assert.False(Store.HasKey("HIGHSCORE"));
        Assert.Equal(0, Store.GetInt("HIGHSCORE"));
        Assert.Equal(1, Store.GetInt("HIGHSCORE", 1));
        Assert.Equal(2.5f, Store.GetFloat("HIGHSCORE", 2.5f));
        Assert.Equal("", Store.GetString("HIGHSCORE"));
        Assert.Equal("EN", Store.GetString("HIGHSCORE", "EN"));
    }

    [Fact]
    public void Reading_with_the_wrong_type_gives_the_default()
    {
        Store.SetInt("i", 7);
        Store.SetFloat("f", 7f);
        Store.SetString("s", "7");

        // Nothing is converted, even where the value would fit: the integer 7 read as a float
        // gives the default -1, and so does the text "7" read as an integer.
        Assert.Equal(-1f, Store.GetFloat("i", -1f));
        Assert.Equal("d", Store.GetString("i", "d"));
        Assert.Equal(-1, Store.GetInt("f", -1));
        Assert.Equal(-1, Store.GetInt("s", -1));
        Assert.Equal(-1f, Store.GetFloat("s", -1f));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        Store.SetInt("k", 3);
        Store.SetString("k", "three");

        // A key holds one value whatever its type, so the earlier integer is gone rather than
        // hidden behind the text.
        Assert.Equal("three", Store.GetString("k"));
        Assert.Equal(-1, Store.GetInt("k", -1));
    }

    [Fact]
    public void Deleting_one_key_leaves_the_others()
    {
        Store.SetInt("a", 1);
        Store.SetInt("b", 2);

        Store.DeleteKey("a");
        // Deleting a key that was never set does nothing and is no error.
        Store.DeleteKey("never-set");

        Assert.False(Store.HasKey("a"));
        Assert.Equal(-1, Store.GetInt("a", -1));
        Assert.Equal(2, Store.GetInt("b"));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_it_stays_usable()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "x");

        Store.DeleteAll();
        // Written after the wipe, to show that the store still takes and saves values.
        Store.SetInt("c", 3);
        Store.Save();

        Assert.False(Store.HasKey("a"));
        Assert.False(Store.HasKey("b"));
        Assert.Equal(3, Store.GetInt("c"));
    }
}
