/*
 * Prints the dependency cycles among an assembly's files and among their top-level folders.
 * FileGraph supplies the file edges, which are folded into folder edges, and StrongGroups finds
 * the cycles in both. With --why it lists instead the file references from one folder to another
 * and stops.
 */
using Skirmish.FolderCycles;

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Skirmish.FolderCycles ASSEMBLY.dll [--files] [--why FROM TO]");
    return args.Length == 0 ? 2 : 0;
}

var graph = FileGraph.Read(args[0]);
var listFiles = args.Contains("--files");
var why = Array.IndexOf(args, "--why");

// Only the first path part counts: "A/B/x.cs" is in "A", and a file with no folder is in "(root)",
// the name --why expects for it.
static string FolderOf(string file) => file.Contains('/') ? file[..file.IndexOf('/')] : "(root)";

var folders = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
foreach (var (from, tos) in graph.Edges)
{
    // The entry is made before any edge is looked at, so folders without outside references are
    // still counted.
    var set = folders.TryGetValue(FolderOf(from), out var s) ? s : folders[FolderOf(from)] = new HashSet<string>(StringComparer.Ordinal);
    foreach (var to in tos)
    {
        if (FolderOf(to) != FolderOf(from)) set.Add(FolderOf(to));
    }
}

if (why >= 0)
{
    if (why + 2 >= args.Length) throw new ArgumentException("--why needs two folder names");
    foreach (var (from, tos) in graph.Edges.OrderBy(e => e.Key, StringComparer.Ordinal))
    {
        if (FolderOf(from) != args[why + 1]) continue;
        foreach (var to in tos.Order(StringComparer.Ordinal).Where(t => FolderOf(t) == args[why + 2])) Console.WriteLine($"{from} -> {to}");
    }
    return 0;
}

// Self-edges are left out of both graphs, so a group of one is not a cycle.
var folderCycles = StrongGroups.Of(folders).Where(g => g.Count > 1).ToList();
var fileCycles = StrongGroups.Of(graph.Edges).Where(g => g.Count > 1).ToList();
Console.WriteLine($"{Path.GetFileName(args[0])}: {graph.Edges.Count} files in {folders.Count} folders");
Console.WriteLine($"folder cycles: {folderCycles.Count}");
foreach (var g in folderCycles) Console.WriteLine($"  {g.Count} folders: {string.Join(", ", g)}");
Console.WriteLine($"file cycles: {fileCycles.Count} ({fileCycles.Sum(g => g.Count)} files in them)");
foreach (var g in fileCycles)
{
    var spread = g.GroupBy(FolderOf).OrderByDescending(x => x.Count()).Select(x => $"{x.Key} {x.Count()}");
    Console.WriteLine($"  {g.Count} files: {string.Join(", ", spread)}");
    if (listFiles)
    {
        foreach (var f in g) Console.WriteLine($"    {f}");
    }
}
// Cycles do not change the exit code; a script has to read the printed counts.
return 0;
