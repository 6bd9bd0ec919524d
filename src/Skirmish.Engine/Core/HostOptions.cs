namespace Skirmish.Engine;

/// <summary>What a host is made with. Defaults suit tests: in-memory prefs, the system clock, seed 0, content next to the binaries.</summary>
public sealed class HostOptions
{
    public IPrefsStore? PrefsStore { get; init; }

    public TimeProvider? TimeProvider { get; init; }

    /// <summary>Where the host's gameplay and cosmetic random streams are derived from.</summary>
    public int Seed { get; init; }

    /// <summary>The content folder; by default "content" next to the running program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Where the game keeps its files (prefs, logs, device id); none for hosts that write nothing.</summary>
    public string? DataFolder { get; init; }

    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>
    /// The host is current only on the thread that made and steps it, never process-wide: several such hosts run
    /// side by side on worker threads (balance runs play battles in parallel). Such a host must be made, stepped
    /// and disposed on one thread, and nothing it runs may look for its host from another thread.
    /// </summary>
    public bool ThreadBound { get; init; }
}
