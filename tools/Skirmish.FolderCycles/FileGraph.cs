/*
 * Builds a graph of source files from a compiled assembly and its PDB, without reading the
 * sources. Read opens both and runs Build, which first places methods and types in files, then
 * gives each placed file an entry in Edges, and only then collects references. CollectTypeLevel
 * covers what a type declares and CollectMethod what a method's signature and body name, with
 * Resolve turning IL tokens into files or types. Link turns types into edges through _typeFiles,
 * so that table must be complete before the first call.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skirmish.FolderCycles;

/// <summary>
/// Which source file of an assembly refers to which other: read from the assembly and its portable PDB. A method
/// belongs to the file its sequence points are in; a type to every file that declares part of it (its methods'
/// files, or the PDB's type-document record for types without code). A file refers to a file when its code
/// names a type, method or field declared there.
/// </summary>
internal sealed class FileGraph
{
    // Custom debug information that lists the documents of types that have no method bodies.
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    private readonly MetadataReader _md;
    /// <summary>
    /// Holds an entry for each type definition, with an empty set where no source file is known;
    /// Link and CollectTypeLevel index it without checking.
    /// </summary>
    private readonly Dictionary<TypeDefinitionHandle, HashSet<string>> _typeFiles = [];
    /// <summary>
    /// Only methods with a known source file are here, so a missing key is normal and Resolve falls
    /// back to the declaring type.
    /// </summary>
    private readonly Dictionary<MethodDefinitionHandle, string> _methodFile = [];

    private FileGraph(MetadataReader md) => _md = md;

    /// <summary>Files (relative to the project folder) and the files each refers to, itself left out.</summary>
    public Dictionary<string, HashSet<string>> Edges { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The metadata readers work on memory owned by the two disposables, so the graph is finished
    /// before they close. Afterwards only Edges, which holds plain strings, is fit for use.
    /// </summary>
    public static FileGraph Read(string assemblyPath)
    {
        var pdbPath = Path.ChangeExtension(assemblyPath, ".pdb");
        if (!File.Exists(pdbPath)) throw new FileNotFoundException($"no portable PDB beside the assembly (build it in Debug): {pdbPath}");
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath));
        var graph = new FileGraph(pe.GetMetadataReader());
        graph.Build(pdbProvider.GetMetadataReader(), pe);
        return graph;
    }

    private void Build(MetadataReader pdb, PEReader pe)
    {
        var docs = new Dictionary<DocumentHandle, string>();
        // Backslashes become slashes so that the "/obj/" test, the common folder and the callers'
        // folder split work alike for PDBs built on Windows.
        foreach (var h in pdb.Documents) docs[h] = pdb.GetString(pdb.GetDocument(h).Name).Replace('\\', '/');
        // Generated sources under obj are kept out of the root as well as out of the graph, since
        // they could pull the common folder upwards.
        var sources = docs.Values.Where(d => !d.Contains("/obj/", StringComparison.Ordinal)).ToList();
        var root = CommonFolder(sources);
        // Null means "no source file of the project". The root ends in a slash, so with root "/p/"
        // the document "/p/A/X.cs" becomes "A/X.cs".
        string? Relative(DocumentHandle h) =>
            docs.TryGetValue(h, out var d) && !d.Contains("/obj/", StringComparison.Ordinal) ? d[root.Length..] : null;

        foreach (var th in _md.TypeDefinitions)
        {
            var files = new HashSet<string>(StringComparer.Ordinal);
            foreach (var mh in _md.GetTypeDefinition(th).GetMethods())
            {
                var info = pdb.GetMethodDebugInformation(mh);
                // The PDB leaves the method's document nil when its sequence points span several
                // documents. The first point that lies in a project source then decides, so a
                // method gets one file at most.
                var file = info.Document.IsNil ? null : Relative(info.Document);
                if (file is null)
                {
                    foreach (var sp in info.GetSequencePoints())
                    {
                        file = Relative(sp.Document);
                        if (file is not null) break;
                    }
                }
                if (file is null) continue;
                _methodFile[mh] = file;
                files.Add(file);
            }
            foreach (var ch in pdb.GetCustomDebugInformation(th))
            {
                var cdi = pdb.GetCustomDebugInformation(ch);
                if (pdb.GetGuid(cdi.Kind) != TypeDefinitionDocuments) continue;
                var blob = pdb.GetBlobReader(cdi.Value);
                // The record is a run of compressed integers, each the row number of a document,
                // with no count in front; the end of the blob ends the list.
                while (blob.RemainingBytes > 0)
                {
                    var file = Relative(MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
                    if (file is not null) files.Add(file);
                }
            }
            _typeFiles[th] = files;
        }
        // Compiler-made nested types (closures, iterators) and empty nested types live in their outer type's files.
        foreach (var th in _md.TypeDefinitions)
        {
            // Climbs outwards until the type has files or no outer type is left. An outer type
            // that is itself still empty adds nothing, and the climb goes on past it.
            for (var outer = _md.GetTypeDefinition(th).GetDeclaringType(); _typeFiles[th].Count == 0 && !outer.IsNil; outer = _md.GetTypeDefinition(outer).GetDeclaringType())
                _typeFiles[th].UnionWith(_typeFiles[outer]);
        }
        // Files that refer to nothing get an entry too. The collectors index Edges directly and
        // would throw on a missing key.
        foreach (var file in _typeFiles.Values.SelectMany(f => f)) Edges.TryAdd(file, new HashSet<string>(StringComparer.Ordinal));

        foreach (var th in _md.TypeDefinitions) CollectTypeLevel(th);
        foreach (var (mh, file) in _methodFile) CollectMethod(mh, file, pe);
    }

    /// <summary>
    /// Covers the base type, interfaces, field types and generic constraints. Metadata does not say
    /// which part of a partial type declared them, so each of its files gets the links.
    /// </summary>
    private void CollectTypeLevel(TypeDefinitionHandle th)
    {
        var from = _typeFiles[th];
        if (from.Count == 0) return;
        var type = _md.GetTypeDefinition(th);
        var to = new List<TypeDefinitionHandle>();
        if (!type.BaseType.IsNil) to.AddRange(TypesOf(type.BaseType));
        foreach (var ih in type.GetInterfaceImplementations()) to.AddRange(TypesOf(_md.GetInterfaceImplementation(ih).Interface));
        foreach (var fh in type.GetFields()) to.AddRange(_md.GetFieldDefinition(fh).DecodeSignature(TypeCollector.Instance, null));
        foreach (var gh in type.GetGenericParameters())
        {
            foreach (var ch in _md.GetGenericParameter(gh).GetConstraints()) to.AddRange(TypesOf(_md.GetGenericParameterConstraint(ch).Type));
        }
        foreach (var f in from) Link(f, to);
    }

    private void CollectMethod(MethodDefinitionHandle mh, string file, PEReader pe)
    {
        var method = _md.GetMethodDefinition(mh);
        var to = new List<TypeDefinitionHandle>();
        var sig = method.DecodeSignature(TypeCollector.Instance, null);
        to.AddRange(sig.ReturnType);
        foreach (var p in sig.ParameterTypes) to.AddRange(p);
        // Files reached through a method are exact and go here; types go to the other list, which
        // Link widens to all the files of each type.
        var files = new List<string>();
        // The address is zero for a method without IL here, such as an abstract or extern one; its
        // signature still counts.
        if (method.RelativeVirtualAddress != 0)
        {
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
            {
                foreach (var local in _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(TypeCollector.Instance, null)) to.AddRange(local);
            }
            foreach (var token in IlTokens.Of(body)) Resolve(token, to, files);
        }
        Link(file, to);
        foreach (var f in files)
        {
            if (f != file) Edges[file].Add(f);
        }
    }

    // A method token leads to the method's own file; a type or field token to the declaring type's files.
    private void Resolve(EntityHandle token, List<TypeDefinitionHandle> to, List<string> files)
    {
        switch (token.Kind)
        {
            case HandleKind.MethodDefinition:
                var mh = (MethodDefinitionHandle)token;
                if (_methodFile.TryGetValue(mh, out var file)) files.Add(file);
                else to.Add(_md.GetMethodDefinition(mh).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                to.Add(_md.GetFieldDefinition((FieldDefinitionHandle)token).GetDeclaringType());
                break;
            // A call of a generic method with its type arguments: the method is resolved on its
            // own, then the arguments are added, so Make<Foo>() refers both to Make's file and to
            // Foo's.
            case HandleKind.MethodSpecification:
                var spec = _md.GetMethodSpecification((MethodSpecificationHandle)token);
                Resolve(spec.Method, to, files);
                foreach (var a in spec.DecodeSignature(TypeCollector.Instance, null)) to.AddRange(a);
                break;
            case HandleKind.MemberReference:
                var member = _md.GetMemberReference((MemberReferenceHandle)token);
                // A member of another assembly has a type reference as parent and adds nothing
                // here, but its signature may still name types. A member of a constructed generic
                // type also arrives this way, even when that type is declared in this assembly.
                to.AddRange(TypesOf(member.Parent));
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    var sig = member.DecodeMethodSignature(TypeCollector.Instance, null);
                    to.AddRange(sig.ReturnType);
                    foreach (var p in sig.ParameterTypes) to.AddRange(p);
                }
                else
                {
                    to.AddRange(member.DecodeFieldSignature(TypeCollector.Instance, null));
                }
                break;
            default:
                to.AddRange(TypesOf(token));
                break;
        }
    }

    /// <summary>
    /// Yields only types defined in this assembly. A type reference points outside it and falls to
    /// the empty case, which keeps library types out of the graph.
    /// </summary>
    private ImmutableArray<TypeDefinitionHandle> TypesOf(EntityHandle handle) => handle.Kind switch
    {
        HandleKind.TypeDefinition => [(TypeDefinitionHandle)handle],
        HandleKind.TypeSpecification => _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(TypeCollector.Instance, null),
        HandleKind.MethodDefinition => [_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()],
        _ => [],
    };

    /// <summary>
    /// Adds an edge to each file of a target type. The source file itself is skipped, so the graph
    /// has no self-edges and a group of one file is no cycle.
    /// </summary>
    private void Link(string from, List<TypeDefinitionHandle> to)
    {
        foreach (var th in to)
        {
            foreach (var f in _typeFiles[th])
            {
                if (f != from) Edges[from].Add(f);
            }
        }
    }

    /// <summary>
    /// Starts from the first file's folder and drops its last part until each file fits: "/p/A/"
    /// meets "/p/B/Y.cs" and becomes "/p/". Cutting at slashes keeps "/p/Ab/" and "/p/Ac/" from
    /// sharing "/p/A". The prefix can shrink to empty, which matches anything, so the loop ends.
    /// </summary>
    private static string CommonFolder(List<string> files)
    {
        if (files.Count == 0) throw new InvalidDataException("the PDB names no source files");
        var prefix = files[0][..(files[0].LastIndexOf('/') + 1)];
        foreach (var f in files)
        {
            while (!f.StartsWith(prefix, StringComparison.Ordinal)) prefix = prefix[..(prefix.TrimEnd('/').LastIndexOf('/') + 1)];
        }
        return prefix;
    }
}
