/*
 * Checks which command line values the desktop program accepts and refuses, by parsing argument
 * arrays with the command that Program.BuildCommand returns. Bad values are also invoked, with the
 * output captured, so that the message, the usage text and the exit code can be checked. Good
 * values are only parsed and then read back by option name, so those tests start no game. Window
 * sizes and stores also pass through the parsers of DesktopOptions, which turn the text into
 * numbers or a store.
 */
using System.CommandLine;

namespace Skirmish.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is one option, one bad value and a piece of the message it must produce. Several
    /// rows sit just past a limit: 800x599 is one short of the smallest height, 7681x1080 one over
    /// the largest width, and log level 5 one past the last.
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
    // a mode the game does not play, none at all, or a mode by its number
    [InlineData("--battle", "X", "--battle must be FFA, TDM or MS (in any letters); 'X' is not one of them.")]
    [InlineData("--battle", "", "--battle must be FFA, TDM or MS")]
    [InlineData("--battle", "1", "'1' is not one of them")]
    [InlineData("--battle", "CTF", "'CTF' is not one of them")]
    // no name, or a name that is no PNG
    [InlineData("--screenshot", "", "--screenshot must name a .png file")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot must name a .png file")]
    // past the last level (which turned every line off), below the first, not a level
    [InlineData("--log-level", "5", "--log-level must be Debug, Info, Warning, Error or None")]
    [InlineData("--log-level", "-1", "--log-level must be")]
    [InlineData("--log-level", "Loud", "--log-level must be")]
    public void ABadValue_GetsItsMessageTheUsageAndExitCode1(string option, string value, string message)
    {
        // Separate writers let the test tell the error text from the usage text, and keep both off
        // the test run's console.
        var output = new StringWriter();
        var error = new StringWriter();

        // Parsing alone only collects errors; invoking the command is what prints them and yields
        // the exit code. The arguments go in as an array, so an empty value arrives as an argument
        // of its own.
        var code = Program.BuildCommand().Parse([option, value]).Invoke(new InvocationConfiguration { Output = output, Error = error });

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains(message, error.ToString());
        Assert.Contains("Usage:", output.ToString());
    }

    [Theory]
    [InlineData("ffa", Source.Scripts.Match.GameMode.FFA)]
    [InlineData("Tdm", Source.Scripts.Match.GameMode.TDM)]
    [InlineData("MS", Source.Scripts.Match.GameMode.MS)]
    public void A_battle_mode_is_read_in_any_letters(string text, Source.Scripts.Match.GameMode mode)
    {
        // The same text goes to --battle of the main command and to --mode of simulate. These are
        // two options, so either could stop ignoring case without the other.
        var main = Program.BuildCommand().Parse(["--battle", text, "--frames", "5"]);
        var simulate = Program.BuildCommand().Parse(["simulate", "--mode", text, "--map", "1", "--battles", "1", "--seed", "1"]);

        // Errors are checked before the value is read, so a refused value fails here with its
        // message rather than as a wrong mode below.
        Assert.Empty(main.Errors);
        Assert.Equal(mode, main.GetValue<Source.Scripts.Match.GameMode?>("--battle"));
        Assert.Empty(simulate.Errors);
        Assert.Equal(mode, simulate.GetValue<Source.Scripts.Match.GameMode?>("--mode"));
    }

    /// <summary>
    /// Unlike battle modes, log levels may be given as numbers. 0 and 4 are the two ends of that
    /// range; the values just outside it, -1 and 5, are among the refused ones above.
    /// </summary>
    [Theory]
    [InlineData("warning", Skirmish.Engine.LogLevel.Warning)]
    [InlineData("None", Skirmish.Engine.LogLevel.None)]
    [InlineData("0", Skirmish.Engine.LogLevel.Debug)]
    [InlineData("4", Skirmish.Engine.LogLevel.None)]
    public void A_log_level_is_read_by_name_or_number(string text, Skirmish.Engine.LogLevel level)
    {
        var result = Program.BuildCommand().Parse(["--log-level", text, "--frames", "5"]);

        Assert.Empty(result.Errors);
        Assert.Equal(level, result.GetValue<Skirmish.Engine.LogLevel>("--log-level"));
    }

    /// <summary>
    /// The first and last rows are the exact limits, which are themselves allowed; the middle one
    /// has a capital X between the numbers.
    /// </summary>
    [Theory]
    [InlineData("800x600", 800, 600)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("7680x4320", 7680, 4320)]
    public void The_window_sizes_that_fit_the_menus_are_accepted(string text, int width, int height)
    {
        // The parser is called directly to see the two numbers, then the whole option is parsed,
        // because a size the parser can read could still be refused by the option.
        Assert.True(DesktopOptions.TryParseSize(text, out var w, out var h));
        Assert.Equal((width, height), (w, h));
        Assert.Empty(Program.BuildCommand().Parse(["--window-size", text, "--frames", "5"]).Errors);
    }

    /// <summary>
    /// An empty array leaves --store out, so that row checks the default.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Tavrin.Core.Store.GooglePlay)] // the phone store's behaviour unless asked: no portal
    [InlineData(new[] { "--store", "YandexWeb" }, Tavrin.Core.Store.YandexWeb)]
    [InlineData(new[] { "--store", "Azerion" }, Tavrin.Core.Store.Azerion)]
    public void The_store_is_read_by_name(string[] args, Tavrin.Core.Store store)
    {
        var result = Program.BuildCommand().Parse([.. args, "--frames", "5"]);

        Assert.Empty(result.Errors);
        // The option's value stays a string after parsing; TryParseStore turns it into a store,
        // and has to cope with whatever the option yields when it was not given.
        Assert.True(DesktopOptions.TryParseStore(result.GetValue<string>("--store"), out var parsed));
        Assert.Equal(store, parsed);
    }

    [Theory]
    [InlineData("fill")]
    [InlineData("empty")]
    [InlineData("flaky")]
    public void Each_ad_network_fill_is_accepted(string fill)
    {
        // The rewarded preview rides along in each row, the accepted counterpart of the refused
        // banner.
        Assert.Empty(Program.BuildCommand().Parse(["--ads", fill, "--ad-preview", "rewarded", "--frames", "5"]).Errors);
    }

    /// <summary>
    /// Null means the parser fills in no address itself, so whoever reads the option must choose
    /// the default. The other rows show that a trailing slash is kept and none is added.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)] // the local development backend unless asked
    [InlineData(new[] { "--backend", "https://cfg.example/games/" }, "https://cfg.example/games/")]
    [InlineData(new[] { "--backend", "http://127.0.0.1:6000" }, "http://127.0.0.1:6000")]
    public void The_backend_address_is_taken_as_given(string[] args, string? backend)
    {
        var result = Program.BuildCommand().Parse([.. args, "--frames", "5"]);

        Assert.Empty(result.Errors);
        Assert.Equal(backend, result.GetValue<string?>("--backend"));
    }
}
