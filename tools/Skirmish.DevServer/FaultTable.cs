using System.Text.Json;

namespace Skirmish.DevServer;

/// <summary>
/// Which fault a route has: the request's <c>fault</c> query first, then the faults set at start, then
/// <c>faults.json</c> in the data folder, which is read again whenever it changes so a person can flip a route
/// while the game runs. A key is a route ("api/News/Get/Alone"), a prefix ending in '*' ("pictures/*"), or "*".
/// </summary>
public sealed class FaultTable
{
    public const string FileName = "faults.json";

    private readonly DevServerOptions _options;
    private readonly Lock _lock = new();
    private Dictionary<string, FaultMode> _file = new(StringComparer.OrdinalIgnoreCase);
    private DateTime _fileStamp;

    public FaultTable(DevServerOptions options) => _options = options;

    /// <summary>Problems met reading the fault file, for the request log.</summary>
    public string? FileProblem { get; private set; }

    public FaultMode For(string route, string? query)
    {
        if (!string.IsNullOrEmpty(query) && FaultModes.TryParse(query, out var asked)) return asked;
        if (Find(_options.Faults, route) is { } set) return set;
        return Find(ReadFile(), route) ?? FaultMode.None;
    }

    private static FaultMode? Find(Dictionary<string, FaultMode> table, string route)
    {
        if (table.TryGetValue(route, out var exact)) return exact;
        FaultMode? best = null;
        var bestLength = -1;
        foreach (var (key, mode) in table)
        {
            if (!key.EndsWith('*')) continue;
            var prefix = key[..^1];
            if (prefix.Length > bestLength && route.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                best = mode;
                bestLength = prefix.Length;
            }
        }
        return best;
    }

    private Dictionary<string, FaultMode> ReadFile()
    {
        var path = Path.Combine(_options.DataFolder, FileName);
        lock (_lock)
        {
            var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : default;
            if (stamp == _fileStamp) return _file;
            _fileStamp = stamp;
            _file = new Dictionary<string, FaultMode>(StringComparer.OrdinalIgnoreCase);
            FileProblem = null;
            if (stamp == default) return _file;
            try
            {
                var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
                using var document = JsonDocument.Parse(File.ReadAllText(path), options);
                foreach (var property in document.RootElement.EnumerateObject())
                {
                    var name = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
                    if (FaultModes.TryParse(name, out var mode)) _file[property.Name] = mode;
                    else FileProblem = $"{FileName}: '{property.Name}' has unknown fault '{property.Value}' (known: {string.Join(", ", FaultModes.Names)})";
                }
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
            {
                FileProblem = $"{FileName} is not read: {e.Message}";
            }
            return _file;
        }
    }
}
