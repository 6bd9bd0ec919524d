using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public required string DataFolder { get; init; }

    public int Seed { get; init; }

    /// <summary>No window: the same frame loop at a fixed 60 Hz step, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; none runs until the window closes or the game quits.</summary>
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

    /// <summary>Development aid: compare our renderer against a bare Raylib loop and print the figures.</summary>
    public bool BenchRender { get; init; }

    /// <summary>Start a battle of this mode at once, past the start-up screen and the menus.</summary>
    public GameMode? Battle { get; init; }

    /// <summary>The battle's map, counted from 1.</summary>
    public int BattleMap { get; init; } = 1;

    /// <summary>The mission of a mission battle, counted from 1.</summary>
    public int? BattleMission { get; init; }
}
