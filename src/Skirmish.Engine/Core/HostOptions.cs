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
    /// The host is current only in the flow of control that made and steps it, never process-wide: several such
    /// hosts run side by side on worker threads (balance runs play battles in parallel). Nothing it runs may look
    /// for its host from a thread outside that flow. Every host is current in its own flow first; this only keeps
    /// it from also becoming the process-wide fallback.
    /// </summary>
    public bool ThreadBound { get; init; }
}
