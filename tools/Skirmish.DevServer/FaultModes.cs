namespace Skirmish.DevServer;

/// <summary>The names a person writes in the fault file, on the command line or in the <c>fault</c> query.</summary>
public static class FaultModes
{
    private static readonly Dictionary<string, FaultMode> _byName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["none"] = FaultMode.None,
        ["refuse"] = FaultMode.Refuse,
        ["500"] = FaultMode.ServerError,
        ["slow"] = FaultMode.Slow,
        ["truncated"] = FaultMode.Truncated,
        ["oversized"] = FaultMode.Oversized,
        ["gzipbomb"] = FaultMode.GzipBomb,
        ["malformed"] = FaultMode.Malformed,
        ["wrongtypes"] = FaultMode.WrongTypes,
    };

    public static IEnumerable<string> Names => _byName.Keys;

    public static bool TryParse(string? name, out FaultMode mode) => _byName.TryGetValue(name?.Trim() ?? "", out mode);

    public static string NameOf(FaultMode mode) => _byName.First(p => p.Value == mode).Key;
}
