using Skirmish.Engine;

namespace Source.Scripts.Match;

/// <summary>
/// The summary's "Watch replay": the game asks for a saved replay by name and the window, between two frames,
/// takes the request and plays it. The battle's own game waits meanwhile and carries on where it was.
/// </summary>
public static class ReplayWatch
{
    private sealed class Request
    {
        public string? Name;
    }

    private static readonly HostLocal<Request> PerHost = new(static () => new Request());

    /// <summary>Asks to watch the last battle's replay; false when none was saved.</summary>
    public static bool AskForLast()
    {
        if (BattleRecording.LastSaved is not { } name) return false;
        PerHost.Value.Name = name;
        return true;
    }

    /// <summary>The replay asked for since the last call, if any.</summary>
    public static bool TryTake(GameHost host, out string name)
    {
        name = string.Empty;
        if (!PerHost.TryGet(host, out var request) || request.Name is null) return false;
        name = request.Name;
        request.Name = null;
        return true;
    }
}
