namespace Skirmish.Desktop;

/// <summary>The program's exit codes, so a script can tell one outcome from another; the README lists them.</summary>
public static class ExitCodes
{
    public const int Done = 0;

    /// <summary>Stopped on an error, or the command line asked for something the game cannot do.</summary>
    public const int Failed = 1;

    /// <summary>The data folder cannot be made, written, or holds something the game cannot use.</summary>
    public const int FolderUnusable = 2;

    public const int NoWindow = 3;

    public const int ScreenshotNotWritten = 4;

    /// <summary>Another copy of the game holds the data folder.</summary>
    public const int FolderInUse = 5;

    /// <summary>The game ran, but its last changes could not be saved when it quit.</summary>
    public const int UnsavedAtQuit = 6;

    /// <summary>The replay given to --replay cannot be played: no such file, another version's, damaged or cut short.</summary>
    public const int ReplayRefused = 7;

    /// <summary>--replay with --headless: the replay played, but not as it was recorded.</summary>
    public const int ReplayDiverged = 8;
}
