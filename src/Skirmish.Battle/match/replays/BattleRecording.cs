using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Replays;
using Skirmish.Shooter;

namespace Source.Scripts.Match;

/// <summary>
/// Records the battle of its scene: <see cref="Begin"/> runs first thing when the battle is built, and the
/// replay is saved to the replay folder once the match has finished (or when the scene goes, for a battle left
/// early). The last saved name is what the summary's "Watch replay" plays. A battle played back from a replay
/// records nothing.
/// </summary>
public sealed class BattleRecording : Behaviour
{
    private sealed class Pending
    {
        public ReplayRecorder? Recorder;
        public Dictionary<string, PrefValue>? Prefs;
        public Dictionary<string, int>? Battle;
        public DateTimeOffset StartedAt;
    }

    private sealed class Last
    {
        public string? Name;
    }

    // Whether this host records, and the recording begun for the battle being built until it takes it over.
    private sealed class Switches
    {
        public bool Off;
        public Pending? Pending;
    }

    private static readonly HostLocal<Switches> PerHostSwitches = new(static () => new Switches());

    private Pending? _pending;

    /// <summary>The name of the replay saved last on this game, or null before the first.</summary>
    public static string? LastSaved => GameHost.CurrentOrNull is { } host && PerHost.TryGet(host, out var last) ? last.Name : null;

    /// <summary>Battles on this host are not recorded (balance runs, and games playing a replay).</summary>
    public static void TurnOff(GameHost host) => PerHostSwitches.Of(host).Off = true;

    public static bool IsOn(GameHost host) => !(PerHostSwitches.TryGet(host, out var switches) && switches.Off);

    /// <summary>
    /// Starts recording the battle being built. Called before the battle draws a random number or reads input,
    /// so the replay starts from exactly what the battle started from.
    /// </summary>
    public static void Begin()
    {
        var host = GameHost.Current;
        var switches = PerHostSwitches.Of(host);
        switches.Pending = null;
        if (!IsOn(host)) return;
        switches.Pending = new Pending
        {
            Recorder = new ReplayRecorder(host),
            Prefs = new Dictionary<string, PrefValue>(host.Prefs.Values, StringComparer.Ordinal),
            Battle = ReplayHeader.DescribeBattle(PlatformServices.For(host).IsMobile),
            StartedAt = host.Clock.Provider.GetUtcNow(),
        };
    }

    protected override void OnCreate()
    {
        if (!PerHostSwitches.TryGet(Host, out var switches) || switches.Pending is not { } pending) return;
        _pending = pending;
        switches.Pending = null;
        // A game closed mid-battle keeps the battle so far.
        Host.Quitting += Save;
    }

    protected override void Update()
    {
        if (_pending is null || MatchManager.Instance is not { IsFinished: true }) return;
        Save();
    }

    protected override void OnDestroy()
    {
        Host.Quitting -= Save;
        Save();
    }

    private static readonly HostLocal<Last> PerHost = new(static () => new Last());

    private void Save()
    {
        var pending = _pending;
        _pending = null;
        if (pending?.Recorder is not { } recorder) return;
        recorder.Stop();
        if (recorder.FrameCount == 0) return;
        var file = recorder.ToFile(ReplayHeader.GameVersion(), pending.StartedAt, pending.Prefs!, pending.Battle!);
        try
        {
            var bytes = file.ToBytes();
            var folder = ReplayFolder.For(Host);
            // Names sort by when the battle began; a second battle in the same second takes the next number.
            var prefix = string.Format(CultureInfo.InvariantCulture, "battle-{0:yyyyMMdd-HHmmss}-", pending.StartedAt.UtcDateTime);
            var n = 1;
            foreach (var existing in folder.Names())
            {
                if (existing.StartsWith(prefix, StringComparison.Ordinal) && existing.Length > prefix.Length + 2
                    && int.TryParse(existing.AsSpan(prefix.Length, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var taken))
                    n = Math.Max(n, taken + 1);
            }
            var name = string.Format(CultureInfo.InvariantCulture, "{0}{1:00}-{2}-map{3}{4}",
                prefix, n, BattleData.currentGameMode, BattleData.currentMapIndex + 1, ReplayFolder.Extension);
            folder.Save(name, bytes);
            PerHost.Of(Host).Name = name;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[BattleRecording::Save] replay {0}: {1} frames, {2:0.0} s, {3} bytes{4}",
                name, file.FrameCount, file.Seconds, bytes.Length, file.Complete ? "" : " (the battle went on past what a replay holds)"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
        {
            Log.Warning($"[BattleRecording::Save] the replay could not be saved: {e.Message}");
        }
    }
}
