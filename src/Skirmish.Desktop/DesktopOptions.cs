using System.CommandLine.Parsing;
using System.Globalization;
using Skirmish.Engine;
using Source.Scripts.Advert.Simulated;
using Source.Scripts.Match;
using Tavrin.Core;

namespace Skirmish.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public required string DataFolder { get; init; }

    public int Seed { get; init; }

    /// <summary>No window: the same frame loop at a fixed 60 Hz step, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Quit after this many frames, each a fixed 60th of a second of game time, in the window too; none runs
    /// until the window closes or the game quits, at the speed of the clock.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the last frame is written here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Touch play: the mouse acts as one finger.</summary>
    public bool Mobile { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Frames per second the window is held to (vsync stays on as well); 0 leaves it to vsync alone.</summary>
    public int FrameRateCap { get; init; } = 144;

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>The size came from the command line: it wins over the window the player chose in the options.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Development aid: compare our renderer against a bare Raylib loop and print the figures.</summary>
    public bool BenchRender { get; init; }

    /// <summary>The render bench measures the shooting range with its rigid bodies kept in motion.</summary>
    public bool BenchRange { get; init; }

    /// <summary>Start a battle of this mode at once, past the start-up screen and the menus.</summary>
    public GameMode? Battle { get; init; }

    /// <summary>Whether the simulated ad networks have ads: always, never, or at random from the seed.</summary>
    public SimulatedAdFill Ads { get; init; } = SimulatedAdFill.Fill;

    /// <summary>Development aid: a pretend gamepad that presses these buttons, to look at pad play without a pad.</summary>
    public ScriptedGamepad? PadScript { get; init; }

    /// <summary>Show one simulated ad of this kind once the main menu is up, to look at the ad screen.</summary>
    public SimulatedAdKind? AdPreview { get; init; }

    /// <summary>The battle's map, counted from 1.</summary>
    public int BattleMap { get; init; } = 1;

    /// <summary>The mission of a mission battle, counted from 1.</summary>
    public int? BattleMission { get; init; }

    /// <summary>A replay file to watch instead of playing (with --headless: to check that it plays as recorded).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// The store the game runs as. The portal build (<see cref="Store.YandexWeb"/>) also gets the simulated web
    /// portal and waits for its script at start-up; every other store runs without a portal.
    /// </summary>
    public Store Store { get; init; } = Store.GooglePlay;

    /// <summary>Opens the consent platform's privacy options once the main menu has loaded, as the options window's button does.</summary>
    public bool OpenPrivacyOptions { get; init; }

    /// <summary>The configuration and backend server's base address; none keeps the local development backend's.</summary>
    public string? Backend { get; init; }

    public const string BackendError = "--backend must be an http or https address, for example http://127.0.0.1:5080/.";

    public static bool IsBackendAddress(string? text) =>
        Skirmish.Engine.Platform.PlatformServices.TryParseWebLink(text, out var uri) && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);

    public const string StoreError = "--store must name a store, for example GooglePlay or YandexWeb.";

    /// <summary>A store by its exact name; numbers are not names.</summary>
    public static bool TryParseStore(string? text, out Store store)
    {
        store = Store.GooglePlay;
        if (string.IsNullOrEmpty(text) || !char.IsAsciiLetter(text[0])) return false;
        return Enum.TryParse(text, ignoreCase: false, out store) && Enum.IsDefined(store);
    }

    /// <summary>
    /// The smallest window: the menus need about 1000 reference pixels of height, and below 600 pixels their
    /// smallest type would fall under 11 pixels. The window cannot be made smaller either.
    /// </summary>
    public const int MinWindowWidth = 800;
    public const int MinWindowHeight = 600;
    public const int MaxWindowWidth = 7680;
    public const int MaxWindowHeight = 4320;

    public static readonly string WindowSizeError = string.Format(CultureInfo.InvariantCulture,
        "--window-size must be WIDTHxHEIGHT, the width between {0} and {1} and the height between {2} and {3}, for example 1920x1080.",
        MinWindowWidth, MaxWindowWidth, MinWindowHeight, MaxWindowHeight);

    /// <summary>
    /// Reads a count (--frames, simulate's --battles); anything but a whole number from 1 up is a parse error
    /// that names the option, so the usage is shown.
    /// </summary>
    public static int? ParseCount(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        var text = result.Tokens[^1].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
        {
            if (count >= 1) return count;
            result.AddError($"{OptionName(result)} must be at least 1.");
            return null;
        }
        result.AddError($"{OptionName(result)} must be a whole number from 1 to 2147483647.");
        return null;
    }

    /// <summary>The modes a battle can be started in from the command line.</summary>
    public static readonly IReadOnlyList<GameMode> PlayableModes = [GameMode.FFA, GameMode.TDM, GameMode.MS];

    /// <summary>
    /// Reads a mode by its name in any letters (ffa, Tdm, MS); numbers and the modes the game does not play are
    /// parse errors that name the option and the value.
    /// </summary>
    public static GameMode? ParseMode(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        var text = result.Tokens[^1].Value;
        if (text.Length > 0 && text.All(char.IsAsciiLetter)
            && Enum.TryParse<GameMode>(text, ignoreCase: true, out var mode) && PlayableModes.Contains(mode))
            return mode;
        result.AddError($"{OptionName(result)} must be FFA, TDM or MS (in any letters); '{text}' is not one of them.");
        return null;
    }

    public const string ScreenshotError = "--screenshot must name a .png file, for example shot.png.";

    /// <summary>Reads --screenshot; an empty name, a name the system cannot take, or another kind of file is a parse error.</summary>
    public static FileInfo? ParseScreenshot(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        var text = result.Tokens[^1].Value;
        try
        {
            if (text.Length > 0 && new FileInfo(text) is { } file && file.Extension.Equals(".png", StringComparison.OrdinalIgnoreCase)
                && file.Name.Length > file.Extension.Length)
                return file;
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            // Reported below like any other name that is no PNG file.
        }
        result.AddError(ScreenshotError);
        return null;
    }

    public const string LogLevelError = "--log-level must be Debug, Info, Warning, Error or None (in any letters), or their numbers 0 to 4.";

    /// <summary>Reads --log-level by name or number; a number past the levels would silently turn every line off.</summary>
    public static LogLevel ParseLogLevel(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return LogLevel.Info;
        var text = result.Tokens[^1].Value;
        var known = text.Length > 0 && (text.All(char.IsAsciiDigit) || text.All(char.IsAsciiLetter));
        if (known && Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level)) return level;
        result.AddError(LogLevelError);
        return LogLevel.Info;
    }

    /// <summary>Reads a weapon tier from 0 to 4 (simulate's --player-tier and --bot-tier).</summary>
    public static int? ParseTier(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        var text = result.Tokens[^1].Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var tier) && tier <= 4) return tier;
        result.AddError($"{OptionName(result)} must be between 0 and 4; {text} is not a tier.");
        return null;
    }

    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = (text ?? string.Empty).Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowWidth and <= MaxWindowWidth && height is >= MinWindowHeight and <= MaxWindowHeight;
    }
}
