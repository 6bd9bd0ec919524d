namespace Skirmish.TestSupport;

/// <summary>
/// The folders of one project in layers, lowest first. A folder may use folders of its own layer and of the
/// layers below; a use of a higher layer is a fault, and so is a folder the order does not place (a new folder
/// must be given its layer). Known faults are listed by the file that makes them and the folder it reaches, and
/// each listed one must still be there, so the list can only shrink.
/// </summary>
public sealed class LayerOrder
{
    private readonly Dictionary<string, int> _layerOf = new(StringComparer.Ordinal);

    public LayerOrder(params string[][] layers)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            foreach (var folder in layers[i]) _layerOf.Add(folder, i);
        }
    }

    /// <summary>Every fault in <paramref name="edges"/> outside <paramref name="known"/>, and every known one that is gone, one line each.</summary>
    public IReadOnlyList<string> Check(
        IReadOnlyDictionary<(string From, string To), SortedSet<string>> edges, IReadOnlyCollection<(string File, string Folder)> known)
    {
        var problems = new List<string>();
        var seen = new HashSet<(string, string)>();
        foreach (var folder in edges.Keys.SelectMany(e => new[] { e.From, e.To }).Distinct().Order(StringComparer.Ordinal))
        {
            if (!_layerOf.ContainsKey(folder)) problems.Add($"the folder '{folder}' has no place in the layer order: give it one");
        }
        foreach (var ((from, to), files) in edges.OrderBy(e => e.Key.From, StringComparer.Ordinal).ThenBy(e => e.Key.To, StringComparer.Ordinal))
        {
            if (!_layerOf.TryGetValue(from, out var low) || !_layerOf.TryGetValue(to, out var high) || high <= low) continue;
            foreach (var file in files)
            {
                if (known.Contains((file, to))) seen.Add((file, to));
                else problems.Add($"{file} uses {to}/, a layer above {from}/");
            }
        }
        foreach (var (file, folder) in known.Where(k => !seen.Contains(k)))
            problems.Add($"{file} no longer uses {folder}/: take it off the list of known upward uses");
        return problems;
    }
}
