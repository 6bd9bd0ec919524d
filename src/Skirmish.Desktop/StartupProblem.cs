namespace Skirmish.Desktop;

/// <summary>
/// Why the game stops before it starts: shown in the window, written to the log, and returned as the
/// process's exit code so a script can tell one reason from another.
/// </summary>
public sealed record StartupProblem(string Title, string Message, string LogLine, int ExitCode)
{
    private const string OtherFolder = "start the game with --data-dir and another folder";

    /// <param name="reason">A sentence (or two) on what is wrong with the folder, ending with its full stop.</param>
    public static StartupProblem Unusable(string folder, string reason) => new(
        "Skirmish cannot use its data folder",
        $"{folder}\n\n{reason}\n\nFix that, or {OtherFolder}.",
        $"Skirmish cannot use its data folder '{folder}': {reason} Fix that, or {OtherFolder}.",
        ExitCodes.FolderUnusable);

    public static StartupProblem InUse(string folder) => new(
        "Skirmish is already running",
        $"Another copy of the game is using the data folder\n{folder}\n\nClose that copy first, or {OtherFolder}.",
        $"Another copy of Skirmish is already using the data folder '{folder}'. Close that copy first, or {OtherFolder}.",
        ExitCodes.FolderInUse);
}
