using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skirmish.TestSupport;

/// <summary>
/// The source files of a compiled assembly and which of them use which, read from the assembly and its portable
/// PDB: each type belongs to the files that declare it, and a type uses every type of the same assembly named in
/// its base types, fields, method signatures, attributes and method bodies.
/// </summary>
public sealed class SourceGraph
{
    // Types without method bodies (enums, interfaces, plain records of fields) are placed by this record.
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private SourceGraph(IReadOnlyDictionary<string, IReadOnlySet<string>> uses, IReadOnlyDictionary<string, IReadOnlySet<string>> assemblyUses)
    {
        Uses = uses;
        AssemblyUses = assemblyUses;
    }

    /// <summary>Each source file (relative to the project folder, '/'-separated) and the files it uses.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> Uses { get; }

    /// <summary>Each other assembly whose types the project names, and the project's files that name them.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> AssemblyUses { get; }

    /// <summary>Reads an assembly whose PDB lies beside it; <paramref name="projectFolder"/> is the name of the
    /// folder that holds the project's sources (for example "Skirmish.Battle").</summary>
    public static SourceGraph Read(string assemblyPath, string projectFolder)
    {
        using var peStream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(peStream);
        var metadata = pe.GetMetadataReader();
        using var pdbStream = File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb"));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var pdb = pdbProvider.GetMetadataReader();

        var files = new Dictionary<TypeDefinitionHandle, HashSet<string>>();
        void Place(TypeDefinitionHandle type, DocumentHandle document)
        {
            var file = Relative(pdb.GetString(pdb.GetDocument(document).Name), projectFolder);
            if (file is null) return;
            if (!files.TryGetValue(type, out var set)) files[type] = set = [];
            set.Add(file);
        }
        foreach (var methodHandle in metadata.MethodDefinitions)
        {
            var debug = pdb.GetMethodDebugInformation(methodHandle.ToDebugInformationHandle());
            var type = metadata.GetMethodDefinition(methodHandle).GetDeclaringType();
            if (!debug.Document.IsNil) Place(type, debug.Document);
            else if (!debug.SequencePointsBlob.IsNil)
                foreach (var point in debug.GetSequencePoints())
                    if (!point.Document.IsNil) Place(type, point.Document);
        }
        foreach (var infoHandle in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(infoHandle);
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments) continue;
            var blob = pdb.GetBlobReader(info.Value);
            while (blob.RemainingBytes > 0) Place((TypeDefinitionHandle)info.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
        }

        // Nested types (closures, state machines, inner records) live where their outermost type does.
        HashSet<string> FilesOf(TypeDefinitionHandle type)
        {
            for (var current = type; !current.IsNil; current = metadata.GetTypeDefinition(current).GetDeclaringType())
                if (files.TryGetValue(current, out var set)) return set;
            return [];
        }

        var uses = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var assemblyUses = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var collector = new TypeCollector(metadata, pe);
        foreach (var typeHandle in metadata.TypeDefinitions)
        {
            var from = FilesOf(typeHandle);
            if (from.Count == 0) continue;
            collector.Used.Clear();
            collector.UsedAssemblies.Clear();
            collector.Visit(typeHandle);
            foreach (var file in from)
            {
                foreach (var assembly in collector.UsedAssemblies)
                {
                    if (!assemblyUses.TryGetValue(assembly, out var users)) assemblyUses[assembly] = users = new HashSet<string>(StringComparer.Ordinal);
                    users.Add(file);
                }
                if (!uses.TryGetValue(file, out var set)) uses[file] = set = new HashSet<string>(StringComparer.Ordinal);
                foreach (var used in collector.Used)
                    foreach (var target in FilesOf(used))
                        if (target != file) set.Add(target);
            }
        }
        foreach (var set in files.Values)
            foreach (var file in set)
                uses.TryAdd(file, new HashSet<string>(StringComparer.Ordinal));
        return new SourceGraph(
            uses.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal),
            assemblyUses.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal));
    }

    /// <summary>The folder a file counts under: its first folder below the project, or "." for the project's
    /// own top-level files.</summary>
    public static string TopFolder(string file)
    {
        var slash = file.IndexOf('/');
        return slash < 0 ? "." : file[..slash];
    }

    /// <summary>Which top folders use which (a folder's use of itself left out).</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> FolderUses()
    {
        var folders = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (file, used) in Uses)
        {
            var from = TopFolder(file);
            if (!folders.TryGetValue(from, out var set)) folders[from] = set = new HashSet<string>(StringComparer.Ordinal);
            foreach (var target in used)
                if (TopFolder(target) != from) set.Add(TopFolder(target));
        }
        return folders.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal);
    }

    /// <summary>Each pair of top folders (user, used) with the user's files behind it (a folder's use of itself left out).</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> FolderEdges()
    {
        var edges = new Dictionary<(string From, string To), SortedSet<string>>();
        foreach (var (file, used) in Uses)
        {
            foreach (var to in used.Select(TopFolder).Where(to => to != TopFolder(file)))
            {
                if (!edges.TryGetValue((TopFolder(file), to), out var files)) edges[(TopFolder(file), to)] = files = new SortedSet<string>(StringComparer.Ordinal);
                files.Add(file);
            }
        }
        return edges;
    }

    /// <summary>The groups of nodes that reach each other (strongly connected, more than one member), each sorted,
    /// largest first.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> Cycles(IReadOnlyDictionary<string, IReadOnlySet<string>> graph)
    {
        // Tarjan's algorithm, iterative so a deep graph cannot overflow the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var cycles = new List<IReadOnlyList<string>>();
        var next = 0;
        foreach (var root in graph.Keys.Order(StringComparer.Ordinal))
        {
            if (index.ContainsKey(root)) continue;
            var work = new Stack<(string Node, IEnumerator<string> Edges)>();
            void Enter(string node)
            {
                index[node] = low[node] = next++;
                stack.Push(node);
                onStack.Add(node);
                var edges = graph.TryGetValue(node, out var set) ? set.Order(StringComparer.Ordinal) : Enumerable.Empty<string>();
                work.Push((node, edges.GetEnumerator()));
            }
            Enter(root);
            while (work.Count > 0)
            {
                var (node, edges) = work.Peek();
                if (edges.MoveNext())
                {
                    var target = edges.Current;
                    if (!index.ContainsKey(target)) Enter(target);
                    else if (onStack.Contains(target)) low[node] = Math.Min(low[node], index[target]);
                    continue;
                }
                work.Pop();
                if (work.Count > 0) low[work.Peek().Node] = Math.Min(low[work.Peek().Node], low[node]);
                if (low[node] != index[node]) continue;
                var members = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    members.Add(member);
                } while (member != node);
                if (members.Count > 1) cycles.Add(members.Order(StringComparer.Ordinal).ToList());
            }
        }
        return cycles.OrderByDescending(c => c.Count).ThenBy(c => c[0], StringComparer.Ordinal).ToList();
    }

    /// <summary>One shortest round trip through a cycle's members, for a message a reader can follow.</summary>
    public static IReadOnlyList<string> RoundTrip(IReadOnlyDictionary<string, IReadOnlySet<string>> graph, IReadOnlyList<string> cycle)
    {
        var members = cycle.ToHashSet(StringComparer.Ordinal);
        var start = cycle[0];
        var previous = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var target in graph[node].Where(members.Contains).Order(StringComparer.Ordinal))
            {
                if (target == start)
                {
                    var path = new List<string> { start };
                    for (var back = node; back != start; back = previous[back]) path.Insert(1, back);
                    path.Add(start);
                    return path;
                }
                if (previous.TryAdd(target, node)) queue.Enqueue(target);
            }
        }
        return cycle;
    }

    private static string? Relative(string path, string projectFolder)
    {
        var normal = path.Replace('\\', '/');
        var marker = "/" + projectFolder + "/";
        var at = normal.LastIndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return null;
        var file = normal[(at + marker.Length)..];
        return file.StartsWith("obj/", StringComparison.Ordinal) || file.StartsWith("bin/", StringComparison.Ordinal) ? null : file;
    }
}
