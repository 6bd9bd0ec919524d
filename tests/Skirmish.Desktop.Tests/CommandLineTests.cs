/*
 * Checks the desktop program's command line through the command that Program.BuildCommand returns,
 * built afresh for each case. Bad values are parsed and invoked, since the exit code, the message
 * and the usage text appear only on invocation. Good values are only parsed, so no game starts,
 * and an empty error list is the sign of acceptance. Sizes and stores also go through the
 * DesktopOptions parsers, which turn the option's text into numbers or a store.
 */
using System.CommandLine;

namespace Skirmish.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs one option and value with a fragment of the expected message. Several sit
    /// just past a limit: 800x599 has the smallest allowed width but is one short in height, and
    /// 7681x1080 is one too wide.
    /// </summary>
    [Theory]
    // not a number, too large for a frame count, zero, negative, a fraction
    [InlineData("--frames", "abc", "--frames must be")]
    [InlineData("--frames", "99999999999", "--frames must be")]
    [InlineData("--frames", "0", "--frames must be")]
    [InlineData("--frames", "-3", "--frames must be")]
    [InlineData("--frames", "2.5", "--frames must be")]
    // below the smallest window, above the largest, not a size
    [InlineData("--window-size", "320x240", "the height between 600 and 4320")]
    [InlineData("--window-size", "800x599", "the height between 600 and 4320")]
    [InlineData("--window-size", "7681x1080", "the width between 800 and 7680")]
    [InlineData("--window-size", "big", "--window-size must be")]
    // a store is named, exactly: not by its number, not in other letters
    [InlineData("--store", "37", "--store must name a store")]
    [InlineData("--store", "yandexweb", "--store must name a store")]
    [InlineData("--store", "Steam", "--store must name a store")]
    // the server is an http or https base address, nothing else
    [InlineData("--backend", "file:///tmp/config", "--backend must be an http or https address")]
    [InlineData("--backend", "127.0.0.1:5080", "--backend must be an http or https address")]
    [InlineData("--backend", "http://127.0.0.1:5080/?x=1", "--backend must be an http or https address")]
    [InlineData("--ads", "sometimes", "'sometimes'")] // the ad networks are fill, empty or flaky
    [InlineData("--ad-preview", "banner", "'banner'")] // only full-screen ads are previewed
    public void ABadValue_GetsItsMessageTheUsageAndANonZeroExit(string option, string value, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // A parse error makes Invoke report it instead of running the command's own action; the
        // two writers catch that report so it can be searched.
        var code = Program.BuildCommand().Parse([option, value]).Invoke(new InvocationConfiguration { Output = output, Error = error });

        Assert.NotEqual(0, code);
        Assert.Contains(message, error.ToString());
        Assert.Contains("Usage:", output.ToString());
    }

    /// <summary>
    /// The first and last rows are the exact limits, so both ends of each range are inclusive; the
    /// middle row shows that a capital X also separates the numbers.
    /// </summary>
    [Theory]
    [InlineData("800x600", 800, 600)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("7680x4320", 7680, 4320)]
    public void TheWindowSizesThatFitTheMenusAreAccepted(string text, int width, int height)
    {
        Assert.True(DesktopOptions.TryParseSize(text, out var w, out var h));
        Assert.Equal((width, height), (w, h));
        Assert.Empty(Program.BuildCommand().Parse(["--window-size", text, "--frames", "5"]).Errors);
    }

    [Theory]
    [InlineData(new string[0], Tavrin.Core.Store.GooglePlay)] // the phone store's behaviour unless asked: no portal
    [InlineData(new[] { "--store", "YandexWeb" }, Tavrin.Core.Store.YandexWeb)]
    [InlineData(new[] { "--store", "Azerion" }, Tavrin.Core.Store.Azerion)]
    public void The_store_is_read_by_name(string[] args, Tavrin.Core.Store store)
    {
        var result = Program.BuildCommand().Parse([.. args, "--frames", "5"]);

        Assert.Empty(result.Errors);
        // The option yields text, so even with no --store given, what GetValue returns must parse
        // to GooglePlay.
        Assert.True(DesktopOptions.TryParseStore(result.GetValue<string>("--store"), out var parsed));
        Assert.Equal(store, parsed);
    }

    [Theory]
    [InlineData("fill")]
    [InlineData("empty")]
    [InlineData("flaky")]
    public void EachAdNetworkFillIsAccepted(string fill)
    {
        // The rewarded preview rides along in each row, so refusing it would fail all three.
        Assert.Empty(Program.BuildCommand().Parse(["--ads", fill, "--ad-preview", "rewarded", "--frames", "5"]).Errors);
    }

    [Theory]
    [InlineData(new string[0], null)] // the local development backend unless asked
    [InlineData(new[] { "--backend", "https://cfg.example/games/" }, "https://cfg.example/games/")]
    [InlineData(new[] { "--backend", "http://127.0.0.1:6000" }, "http://127.0.0.1:6000")]
    public void The_backend_address_is_taken_as_given(string[] args, string? backend)
    {
        var result = Program.BuildCommand().Parse([.. args, "--frames", "5"]);

        Assert.Empty(result.Errors);
        // Compared as plain text: a trailing slash must survive, and an absent option must give
        // null rather than a filled-in default.
        Assert.Equal(backend, result.GetValue<string?>("--backend"));
    }
}
