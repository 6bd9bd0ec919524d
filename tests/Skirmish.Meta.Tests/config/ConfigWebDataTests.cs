/*
 * Checks how a configuration text becomes a ConfigWebData. There are two kinds of bad input: a
 * text of the wrong shape gives null and a reason, while a well-shaped text with an unusable value
 * is accepted, keeps a usable value in its place and adds a note. The Parse helper serves tests
 * that expect acceptance, and refusal tests call ConfigWebData.Parse directly. The random test at
 * the end holds both outcomes to the same rules.
 */
using CsCheck;
using Source.Scripts.Settings;

namespace Skirmish.Game.Tests.Shell.Config;

public sealed class ConfigWebDataTests
{
    /// <summary>
    /// Passed in as the fallback web host, so it is also the expected WebHost when a text sets
    /// none.
    /// </summary>
    private const string Host = "http://127.0.0.1:5080/";

    /// <summary>
    /// Insists on acceptance. The reason for a refusal becomes the assertion message, so an
    /// unexpected null explains itself.
    /// </summary>
    private static ConfigWebData Parse(string text, List<string>? notes = null)
    {
        var data = ConfigWebData.Parse(text, Host, out var problem, notes);
        Assert.True(data is not null, problem);
        return data!;
    }

    [Fact]
    public void A_file_that_sets_only_the_minimum_version_keeps_every_other_default()
    {
        // The key is in lower case on purpose: names match in any case.
        var data = Parse("{\"minversion\":\"1.2\"}");

        Assert.Equal("1.2", data.MinVersion);
        Assert.Equal(Host, data.WebHost);
        Assert.Equal("", data.ShopLink);
        Assert.Equal((true, true, true, false, 120, 120),
            (data.AdsOptions.BeforeBattle, data.AdsOptions.AfterBattle, data.AdsOptions.Settings, data.AdsOptions.BannerReShowing, data.AdsOptions.InterTimeOut, data.AdsOptions.RewardTimeOut));
        Assert.Equal(["tk9"], data.OurGames);
        Assert.Equal((FreeOfferLinks.DefaultTelegram, FreeOfferLinks.DefaultYoutube), (data.FreeOfferLinks.Telegram, data.FreeOfferLinks.Youtube));
    }

    [Fact]
    public void Nested_objects_are_filled_in_place_and_the_games_list_is_replaced()
    {
        // AdsOptions names only two of its values, so BeforeBattle, Settings and RewardTimeOut
        // keep true, true and 120. An interval of 0 is a real value and is not taken as missing.
        // OurGames is not merged: the default "tk9" is gone.
        var data = Parse("{\"AdsOptions\":{\"InterTimeOut\":0,\"afterbattle\":false},\"FreeOfferLinks\":{\"Youtube\":\"https://example.org/yt\"},\"OurGames\":[\"a1\",\"b2\"],\"WebHost\":\"https://api.example.org/v1\"}");

        Assert.Equal((true, false, true, 0, 120), (data.AdsOptions.BeforeBattle, data.AdsOptions.AfterBattle, data.AdsOptions.Settings, data.AdsOptions.InterTimeOut, data.AdsOptions.RewardTimeOut));
        Assert.Equal((FreeOfferLinks.DefaultTelegram, "https://example.org/yt"), (data.FreeOfferLinks.Telegram, data.FreeOfferLinks.Youtube));
        Assert.Equal(["a1", "b2"], data.OurGames);
        // A base address always ends in "/", so routes join onto it.
        Assert.Equal("https://api.example.org/v1/", data.WebHost);
    }

    [Theory]
    [InlineData("{\"ShopLink\":\"javascript:alert(1)\"}", "ShopLink")] // only http and https links are ever opened
    [InlineData("{\"ShopLink\":\"file:///etc/passwd\"}", "ShopLink")]
    [InlineData("{\"WebHost\":\"ftp://example.org/\"}", "WebHost")]
    [InlineData("{\"WebHost\":\"   \"}", "WebHost")] // a blank host would stop the backend client
    [InlineData("{\"WebHost\":null}", "WebHost")]
    [InlineData("{\"MinVersion\":\"latest\"}", "MinVersion")] // not a version: no one is locked out by it
    [InlineData("{\"AdsOptions\":{\"InterTimeOut\":-5}}", "AdsOptions.InterTimeOut")]
    [InlineData("{\"AdsOptions\":{\"RewardTimeOut\":2147483647}}", "AdsOptions.RewardTimeOut")]
    [InlineData("{\"FreeOfferLinks\":{\"Telegram\":\"tg://resolve\"}}", "FreeOfferLinks.Telegram")]
    [InlineData("{\"OurGames\":null}", "OurGames")]
    [InlineData("{\"OurGames\":[\"ok\",\"\",\"../x\",\"ok\"]}", "OurGames")] // empty, unsafe and repeated keys dropped
    public void An_unusable_value_keeps_its_default_and_is_noted(string text, string key)
    {
        var notes = new List<string>();
        var data = Parse(text, notes);
        var defaults = ConfigWebData.Defaults(Host);

        // A note starts with the dotted path of its key, such as AdsOptions.InterTimeOut, so
        // nested values can be told apart.
        Assert.Contains(notes, n => n.StartsWith(key, StringComparison.Ordinal));
        Assert.True(PlatformLink(data.WebHost));
        Assert.True(data.ShopLink.Length == 0 || PlatformLink(data.ShopLink));
        Assert.True(DottedVersion.TryParse(data.MinVersion, out _));
        // The list "ok", "", "../x", "ok" shrinks to a single "ok". The null list has no such
        // entry, so for it only the note is checked.
        if (key == "OurGames" && text.Contains("ok")) Assert.Equal(["ok"], data.OurGames);
        if (key == "MinVersion") Assert.Equal(defaults.MinVersion, data.MinVersion);
    }

    [Theory]
    [InlineData("")] // empty
    [InlineData("not json")]
    [InlineData("[1,2]")] // an array, not an object
    [InlineData("{\"MinVersion\":1.2}")] // a number where text belongs
    [InlineData("{\"AdsOptions\":{\"InterTimeOut\":\"120\"}}")] // text where a number belongs
    [InlineData("{\"AdsOptions\":{\"BeforeBattle\":1}}")]
    [InlineData("{\"OurGames\":\"tk9\"}")]
    [InlineData("{\"MinVersion\":\"1.2\"")] // cut short
    [InlineData("null")]
    public void A_file_that_is_not_a_configuration_is_refused_with_a_reason(string text)
    {
        // Called without a notes list, which is optional; the reason for the refusal comes back
        // through problem.
        Assert.Null(ConfigWebData.Parse(text, Host, out var problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void Type_names_in_a_file_create_nothing()
    {
        // The $type keys are passed over and do not spoil their neighbours: Settings is still read
        // as false. IsType demands exactly AdsOptions, so a derived type would fail too.
        var data = Parse("{\"$type\":\"System.IO.FileInfo, System.IO\",\"AdsOptions\":{\"$type\":\"System.Object\",\"Settings\":false}}");
        Assert.False(data.AdsOptions.Settings);
        Assert.IsType<AdsOptions>(data.AdsOptions);
    }

    [Fact]
    public void Deep_nesting_and_huge_files_are_refused()
    {
        // The braces balance, 101 levels deep, so the text is not refused for being malformed.
        Assert.Null(ConfigWebData.Parse(string.Concat(Enumerable.Repeat("{\"AdsOptions\":", 100)) + "{}" + new string('}', 100), Host, out _));
        // The link alone is MaxChars long, so the key, quotes and braces around it push the whole
        // text over that length.
        Assert.Null(ConfigWebData.Parse("{\"ShopLink\":\"" + new string('a', ConfigWebData.MaxChars) + "\"}", Host, out var problem));
        Assert.Contains("at most", problem);
    }

    [Fact]
    public void Random_files_never_throw_and_every_accepted_one_holds_only_usable_values()
    {
        // An exception inside the lambda fails the sample, so never throwing needs no assertion of
        // its own.
        JsonGen.Document.Sample(text =>
        {
            var data = ConfigWebData.Parse(text, Host, out var problem);
            // Most checks need data, so a refused text is held only to giving a reason and then
            // left.
            if (data is null)
            {
                Assert.NotEmpty(problem);
                return;
            }
            Assert.True(DottedVersion.TryParse(data.MinVersion, out _));
            Assert.True(PlatformLink(data.WebHost) && data.WebHost.EndsWith('/'));
            Assert.True(data.ShopLink.Length == 0 || PlatformLink(data.ShopLink));
            Assert.True(PlatformLink(data.FreeOfferLinks.Telegram) && PlatformLink(data.FreeOfferLinks.Youtube));
            // InRange includes both ends: 0 and the maximum itself are usable intervals.
            Assert.InRange(data.AdsOptions.InterTimeOut, 0, ConfigWebData.MaxIntervalSeconds);
            Assert.InRange(data.AdsOptions.RewardTimeOut, 0, ConfigWebData.MaxIntervalSeconds);
            Assert.InRange(data.OurGames.Length, 0, ConfigWebData.MaxOurGames);
        }, iter: 3000, threads: 1);
    }

    /// <summary>
    /// Uses the engine's own link check, so a usable link in these tests is exactly one that the
    /// engine accepts.
    /// </summary>
    private static bool PlatformLink(string url) => Skirmish.Engine.Platform.PlatformServices.TryParseWebLink(url, out _);
}
