/*
 * Checks PrefsStorage directly over a MemoryPrefsStore, with no host or frames. Changes stay
 * inside the storage until Flush passes them to the store, and SaveCount shows whether a flush
 * really wrote. xUnit builds a new instance of the class for each test, so every test starts with
 * an empty store.
 */
namespace Skirmish.Engine.Tests;

public sealed class PrefsStorageTests
{
    private readonly MemoryPrefsStore _store = new();

    [Fact]
    public void Absent_keys_give_the_callers_default_or_the_kinds_default()
    {
        var prefs = new PrefsStorage(_store);

        Assert.False(prefs.HasKey("C"));
        Assert.Equal(0, prefs.GetInt("C"));
        Assert.Equal(7, prefs.GetInt("C", 7));
        Assert.Equal(0f, prefs.GetFloat("C"));
        Assert.Equal(2.5f, prefs.GetFloat("C", 2.5f));
        Assert.Equal("", prefs.GetString("C"));
        Assert.Equal("none", prefs.GetString("C", "none"));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time()
    {
        var prefs = new PrefsStorage(_store);

        prefs.SetInt("C", 5);
        Assert.True(prefs.HasKey("C"));
        Assert.Equal(5, prefs.GetInt("C"));
        // A value of another kind is not converted: the int 5 reads as an empty string and as 0f,
        // just as if the key were absent.
        Assert.Equal("", prefs.GetString("C"));
        Assert.Equal(0f, prefs.GetFloat("C"));

        // Writing another kind replaces the value; the old kind now reads as its default.
        prefs.SetString("C", "five");
        Assert.Equal("five", prefs.GetString("C"));
        // The caller's default wins here although the key exists, because it now holds a string.
        Assert.Equal(9, prefs.GetInt("C", 9));

        prefs.SetFloat("C", 0.5f);
        Assert.Equal(0.5f, prefs.GetFloat("C"));
        Assert.Equal("", prefs.GetString("C"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var prefs = new PrefsStorage(_store);

        prefs.SetInt("wr", 1);

        Assert.False(prefs.HasKey("WR"));
        Assert.Equal(0, prefs.GetInt("WR"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var prefs = new PrefsStorage(_store);

        prefs.Flush();
        Assert.Equal(0, _store.SaveCount);

        // Deleting what is not there is no change either.
        prefs.DeleteKey("absent");
        prefs.DeleteAll();
        prefs.Flush();
        Assert.Equal(0, _store.SaveCount);

        prefs.SetInt("C", 5);
        prefs.Flush();
        // The first flush clears the pending change, so this second one has nothing to write.
        prefs.Flush();
        Assert.Equal(1, _store.SaveCount);

        // Setting the value a key already holds changes nothing.
        prefs.SetInt("C", 5);
        prefs.Flush();
        Assert.Equal(1, _store.SaveCount);

        prefs.DeleteKey("C");
        prefs.Flush();
        // Removing an existing key is a change, so the now empty set is saved over the old one.
        Assert.Equal(2, _store.SaveCount);
        Assert.Empty(_store.Saved);
    }

    [Fact]
    public void A_restart_sees_flushed_values_only()
    {
        var first = new PrefsStorage(_store);
        first.SetInt("BattleCount", 3);
        first.SetFloat("kvor.settings.volume", 0.25f);
        first.SetString("Common/ReceivedItems/3", "0;1;4;");
        first.Flush();
        // Set after the flush, so it lives only in this storage and never reaches the store.
        first.SetInt("unflushed", 1);

        // A second storage over the same store plays the restarted game: it shares only what was
        // saved.
        var second = new PrefsStorage(_store);

        Assert.Equal(3, second.GetInt("BattleCount"));
        Assert.Equal(0.25f, second.GetFloat("kvor.settings.volume"));
        Assert.Equal("0;1;4;", second.GetString("Common/ReceivedItems/3"));
        Assert.False(second.HasKey("unflushed"));
    }
}
