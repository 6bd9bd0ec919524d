/*
 * Checks the settings that the backend client reads: what an unset value does, which values are
 * refused, what is logged and how far a value reaches. A value without a default throws
 * NullReferenceException when read, and a setter throws the same type for a value it refuses. The
 * values belong to the current game host, so a test starts with nothing set and the order of its
 * statements matters.
 */
using Skirmish.Engine;
using Tavrin.Core;
using DalSettings = Dal.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Dal;

public sealed class DalSettingsTests : BackendFixture
{
    [Fact]
    public void Unset_values_raise_with_their_reason_and_defaults_hold_where_there_are_some()
    {
        Assert.Equal("N/A", DalSettings.Version);
        Assert.Equal((short)1, DalSettings.VersionId);
        // An unset token reads as empty text, unlike the user id below, which throws. A caller
        // gets no exception to warn it that the token is missing.
        Assert.Equal("", DalSettings.MyToken);
        Assert.False(DalSettings.UseCustomTransport || DalSettings.IsDebug || DalSettings.IsBan);
        // The messages are compared whole, so rewording one breaks this test. Assert.Throws also
        // wants exactly this exception type, not a derived one.
        Assert.Equal("WebHost in DAL is NULL or Empty", Assert.Throws<NullReferenceException>(() => DalSettings.WebHost).Message);
        Assert.Equal("No user in DAL (Possible not yet authorized)", Assert.Throws<NullReferenceException>(() => DalSettings.MyUserId).Message);
        Assert.Equal("No store in DAL (Possible not yet init)", Assert.Throws<NullReferenceException>(() => DalSettings.MyStore).Message);
        Assert.Equal("No language in DAL (Possible not yet init)", Assert.Throws<NullReferenceException>(() => DalSettings.MyLanguage).Message);
        Assert.Equal("No game in DAL (Possible not yet init)", Assert.Throws<NullReferenceException>(() => DalSettings.MyGameType).Message);
        Assert.Equal("No platform in DAL", Assert.Throws<NullReferenceException>(() => DalSettings.MyPlatform).Message);
        Assert.Equal("No DeviceId in DAL", Assert.Throws<NullReferenceException>(() => DalSettings.DeviceId).Message);
        Assert.Equal("No AccountId in DAL", Assert.Throws<NullReferenceException>(() => DalSettings.AccountId).Message);
        Assert.Equal("sessionServerHost in DAL is NULL or Empty", Assert.Throws<NullReferenceException>(() => DalSettings.SessionServerHost).Message);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-3L)]
    public void A_user_id_that_is_not_positive_is_refused(long id) =>
        Assert.Equal($"Not correct user:'{id}' in DAL (Possible not yet authorized)", Assert.Throws<NullReferenceException>(() => DalSettings.MyUserId = id).Message);

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Blank_hosts_and_ids_are_refused_and_the_old_value_stays(string blank)
    {
        // Gives the refused assignment below an old value to leave alone; the last line reads it
        // back.
        DalSettings.WebHost = "http://127.0.0.1:5080/";
        Assert.Equal("Value (from set) WebHost DAL is NULL or Empty", Assert.Throws<NullReferenceException>(() => DalSettings.WebHost = blank).Message);
        Assert.Equal("Not correct value for DeviceId", Assert.Throws<NullReferenceException>(() => DalSettings.DeviceId = blank).Message);
        Assert.Equal("Not correct value for AccountId", Assert.Throws<NullReferenceException>(() => DalSettings.AccountId = blank).Message);
        Assert.Equal("http://127.0.0.1:5080/", DalSettings.WebHost);
    }

    [Fact]
    public void The_client_logs_only_in_debug_and_never_the_token()
    {
        using var log = Log.Capture();
        DalSettings.MyToken = "secret-token";
        DalSettings.WebHost = "http://a.example/";
        // IsDebug is still off, so neither of the two assignments above has written a line.
        Assert.False(log.Contains("[DAL]"));

        DalSettings.IsDebug = true;
        DalSettings.WebHost = "http://b.example/";
        Assert.True(log.Contains("[DAL]WebHost in DAL changed on http://b.example/", LogLevel.Info));
        // In debug a failed read does both: it writes its message as an error and still throws.
        Assert.Throws<NullReferenceException>(() => DalSettings.MyStore);
        Assert.True(log.Contains("[DAL] No store in DAL (Possible not yet init)", LogLevel.Error));
        Assert.False(log.Contains("secret-token"));
    }

    [Fact]
    public void Each_game_host_has_its_own_settings()
    {
        DalSettings.MyStore = Store.GooglePlay;
        // The new host is the current one inside the block, so the store set just above is not
        // seen there and the read throws as if it had never been set.
        using (TestHost.Create(seed: 0))
        {
            Assert.Throws<NullReferenceException>(() => DalSettings.MyStore);
        }
    }
}
