/*
 * Checks the game's key-value storage on top of the preferences. Values saved through
 * DataStorage.Instance can be read back at once, while the in-memory store below counts real
 * writes and shows what reached it. A frame step, or closing the host, moves the changes down to
 * that store. A test can therefore tell a value that is only set from one that is kept.
 */
using Skirmish.Engine;
using Source.Scripts.DataStorage;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Storage;

public sealed class DataStorageTests : IDisposable
{
    /// <summary>
    /// Handed to the second host in the restart test, so it plays the part of the disk.
    /// </summary>
    private readonly MemoryPrefsStore _store = new();
    private readonly GameHost _host;

    public DataStorageTests() => _host = TestHost.Create(seed: 0, prefs: _store);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Fresh_storage_gives_the_defaults()
    {
        var storage = DataStorage.Instance;
        Assert.Equal(0, storage.GetInt("C", 0));
        Assert.Equal(7, storage.GetInt("C", 7));
        Assert.Equal(0f, storage.GetFloat("Exp"));
        Assert.Equal(string.Empty, storage.GetString("DTK"));
        Assert.False(storage.HasKey("C"));
    }

    [Fact]
    public void Saves_of_one_frame_reach_the_disk_once_at_its_end_and_a_key_holds_one_kind()
    {
        var storage = DataStorage.Instance;
        storage.Save("C", 5);
        Assert.True(storage.HasKey("C"));
        // The key exists as a number, but reading it as another kind gives that kind's default,
        // with no conversion to "5".
        Assert.Equal(string.Empty, storage.GetString("C"));
        Assert.Equal(0f, storage.GetFloat("C"));

        storage.Save("C", "text");
        Assert.Equal(0, storage.GetInt("C", 0));
        Assert.Equal("text", storage.GetString("C"));

        storage.Save("speed", 1.25f);
        Assert.Equal(1.25f, storage.GetFloat("speed"));
        // Three saves so far and no write yet; the step below turns them into a single one.
        Assert.Equal(0, _store.SaveCount);

        _host.Step(1f / 60f);
        Assert.Equal(1, _store.SaveCount);
        Assert.Equal(PrefValue.Of("text"), _store.Saved["C"]);
        Assert.Equal(PrefValue.Of(1.25f), _store.Saved["speed"]);

        // A frame that changes nothing writes nothing.
        _host.Step(1f / 60f);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void A_value_saved_before_a_restart_is_there_after_it()
    {
        DataStorage.Instance.Save("LDN", 3);
        // No frame has run since the save, so closing the host has to write the pending value. The
        // class's own Dispose closes this host again afterwards, so a second call must do no harm.
        _host.Dispose();

        using var restarted = TestHost.Create(seed: 0, prefs: _store);
        Assert.Equal(3, DataStorage.Instance.GetInt("LDN", 0));
    }

    [Fact]
    public void Unsupported_types_store_nothing_and_deleting_an_absent_key_does_nothing()
    {
        var storage = DataStorage.Instance;
        // The literal is a double, a type the storage does not keep; the float 1.25f in the test
        // above is kept.
        storage.Save("when", 12.5);
        Assert.False(storage.HasKey("when"));
        storage.DeleteKey("never");
        storage.Save("C", 1);
        storage.DeleteKey("C");
        Assert.False(storage.HasKey("C"));
    }
}
