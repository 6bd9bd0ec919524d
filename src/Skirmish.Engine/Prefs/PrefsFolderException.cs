namespace Skirmish.Engine;

/// <summary>
/// The preferences cannot be kept in this folder at all (something that is not a regular file sits where the
/// preferences file belongs). Unlike a failed save, retrying cannot help: the player has to move it away.
/// </summary>
public sealed class PrefsFolderException : IOException
{
    public PrefsFolderException(string folder, string reason)
        : base($"The preferences cannot be kept in {folder}: {reason}")
    {
        Folder = folder;
        Reason = reason;
    }

    public string Folder { get; }

    public string Reason { get; }
}
