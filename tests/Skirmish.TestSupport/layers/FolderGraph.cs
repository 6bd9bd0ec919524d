/*
 * Builds a folder dependency graph for one project by reading compiled metadata and IL instead of
 * parsing source. Read opens the assembly and the PDB beside it and hands both to a Walker. The
 * Walker first maps types to source files, then gathers the type handles that each declaration and
 * method uses, and charges them to files as folder edges or assembly uses. Signatures go through
 * one shared TypeCollector, which writes into whichever set Decode has installed as its Sink. The
 * finished graph holds only strings, so it stays usable after the readers are closed.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skirmish.TestSupport;

/// <summary>
/// Which top folder of a project uses which, read from the built assembly and its portable PDB: every type is
/// placed in the folders of the source files that declare it, and every use of one of the assembly's own types
/// (in a method body, a signature, a base type, an interface, a field, an attribute) is an edge from the user's
/// folder to the used type's. Files at the project root belong to the folder "".
/// </summary>
public sealed class FolderGraph
{
    /// <summary>
    /// Marks the PDB records that list a type's documents. PlaceTypes compares each record's kind
    /// with it and needs it for types that have no method with source positions, such as enums.
    /// </summary>
    private static readonly Guid TypeDefinitionDocumentsKind = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>
    /// The files are kept in ordinal order, so a report built from them reads the same on each run.
    /// </summary>
    private readonly Dictionary<(string From, string To), SortedSet<string>> _edges = [];
    /// <summary>
    /// Keyed by the assembly's simple name, without version or culture.
    /// </summary>
    private readonly Dictionary<string, SortedSet<string>> _assemblyUses = new(StringComparer.Ordinal);

    /// <summary>
    /// Private, so a graph is obtained through Read; the nested Walker can still construct one.
    /// </summary>
    private FolderGraph()
    {
    }

    /// <summary>Folder pairs (user, used) with the files of the user that make the edge; no edge from a folder to itself.</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => _edges;

    /// <summary>For each other assembly whose types the project uses, the project's files that use them.</summary>
    public IReadOnlyDictionary<string, SortedSet<string>> AssemblyUses => _assemblyUses;

    /// <summary>
    /// Built from the edges alone: a folder that neither uses another nor is used by one does not
    /// appear. The query runs again on each enumeration.
    /// </summary>
    public IEnumerable<string> Folders => _edges.Keys.SelectMany(e => new[] { e.From, e.To }).Distinct().Order(StringComparer.Ordinal);

    /// <summary>Reads the assembly at <paramref name="assemblyPath"/>, whose sources sit in a folder named <paramref name="projectFolderName"/>.</summary>
    public static FolderGraph Read(string assemblyPath, string projectFolderName)
    {
        // The PDB must lie beside the assembly under the same base name; if it is missing, opening
        // it throws.
        var pdbPath = Path.ChangeExtension(assemblyPath, ".pdb");
        // The reader owns the stream it is given and closes it when disposed. Both readers must
        // stay open until Build returns, because the metadata readers look into memory that these
        // two hold.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath));
        var reader = new Walker(pe, pdbProvider.GetMetadataReader(), projectFolderName);
        return reader.Build();
    }

    private void Add(string fromFile, string fromFolder, string toFolder)
    {
        // Uses inside one folder are dropped here, so the graph never has an edge from a folder to
        // itself.
        if (fromFolder == toFolder) return;
        if (!_edges.TryGetValue((fromFolder, toFolder), out var files)) _edges[(fromFolder, toFolder)] = files = new SortedSet<string>(StringComparer.Ordinal);
        files.Add(fromFile);
    }

    private void AddAssemblyUse(string fromFile, string assembly)
    {
        if (!_assemblyUses.TryGetValue(assembly, out var files)) _assemblyUses[assembly] = files = new SortedSet<string>(StringComparer.Ordinal);
        files.Add(fromFile);
    }

    private sealed class Walker
    {
        /// <summary>
        /// Operand kind by opcode value, taken from the runtime's own opcode list. Values are
        /// signed 16-bit, so two-byte opcodes have negative keys: 0xFE01 is stored as -511.
        /// ScanBody has to form its key the same way.
        /// </summary>
        private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes).GetFields()
            .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value, o => o.OperandType);

        private readonly PEReader _pe;
        private readonly MetadataReader _md;
        private readonly MetadataReader _pdb;
        private readonly string _project;
        /// <summary>
        /// Filled by PlaceTypes through Files and read through FilesOf. A type without an entry may
        /// still get its files from an outer type.
        /// </summary>
        private readonly Dictionary<TypeDefinitionHandle, HashSet<string>> _typeFiles = [];
        private readonly TypeCollector _collector;
        private readonly FolderGraph _graph = new();

        public Walker(PEReader pe, MetadataReader pdb, string projectFolderName)
        {
            _pe = pe;
            _md = pe.GetMetadataReader();
            _pdb = pdb;
            _project = projectFolderName;
            _collector = new TypeCollector();
        }

        /// <summary>
        /// PlaceTypes has to finish before the loop, since FilesOf is asked both for the type being
        /// read and for the types it uses, which may come later in the table.
        /// </summary>
        public FolderGraph Build()
        {
            PlaceTypes();
            foreach (var typeHandle in _md.TypeDefinitions)
            {
                var type = _md.GetTypeDefinition(typeHandle);
                var files = FilesOf(typeHandle);
                // With no source file there is nobody to charge, so the type's uses are left out.
                // This happens, for example, to a type declared only under obj.
                if (files.Count == 0) continue;

                // What the type's declaration uses is charged to every file that declares it.
                var declared = new HashSet<EntityHandle>();
                // The base type is nil for an interface; AddHandle ignores nil handles.
                AddHandle(type.BaseType, declared);
                foreach (var i in type.GetInterfaceImplementations()) AddHandle(_md.GetInterfaceImplementation(i).Interface, declared);
                foreach (var f in type.GetFields()) Decode(() => _md.GetFieldDefinition(f).DecodeSignature(_collector, null), declared);
                foreach (var a in type.GetCustomAttributes()) AddHandle(_md.GetCustomAttribute(a).Constructor, declared);
                foreach (var file in files) Charge(file, declared);

                foreach (var methodHandle in type.GetMethods())
                {
                    // A fresh set for each method keeps the parts of a partial type apart. If a
                    // type is declared in A/X.cs and B/X.cs and a method in B/X.cs uses folder C,
                    // only B gets the edge to C.
                    var used = new HashSet<EntityHandle>();
                    var method = _md.GetMethodDefinition(methodHandle);
                    Decode(() => method.DecodeSignature(_collector, null), used);
                    foreach (var a in method.GetCustomAttributes()) AddHandle(_md.GetCustomAttribute(a).Constructor, used);
                    // An address of zero means there is no IL to read, as for an abstract method.
                    if (method.RelativeVirtualAddress != 0) ScanBody(_pe.GetMethodBody(method.RelativeVirtualAddress), used);
                    // A method without a known source file, such as an abstract one, is charged to
                    // all the files of its type.
                    var own = MethodFile(methodHandle);
                    foreach (var file in own is null ? files : [own]) Charge(file, used);
                }
            }
            return _graph;
        }

        /// <summary>
        /// The set may hold only type references and type definitions, which is all that AddHandle
        /// and TypeCollector put in. Another handle kind would make the cast below throw.
        /// </summary>
        private void Charge(string file, HashSet<EntityHandle> used)
        {
            var from = FolderOf(file);
            foreach (var target in used)
            {
                if (target.Kind == HandleKind.TypeReference)
                {
                    if (AssemblyOf((TypeReferenceHandle)target) is { } assembly) _graph.AddAssemblyUse(file, assembly);
                    continue;
                }
                // A used type declared in several files gives an edge to each of their folders:
                // declared in Core/A.cs and Math/B.cs, it links the user's folder to both Core and
                // Math. A target without files gives none.
                foreach (var targetFile in FilesOf((TypeDefinitionHandle)target)) _graph.Add(file, from, FolderOf(targetFile));
            }
        }

        /// <summary>
        /// Two sources are merged: the file of each method, then the PDB's type records for types
        /// the methods cannot place. The sets absorb files found both ways.
        /// </summary>
        private void PlaceTypes()
        {
            foreach (var methodHandle in _md.MethodDefinitions)
            {
                var file = MethodFile(methodHandle);
                if (file is not null) Files(_md.GetMethodDefinition(methodHandle).GetDeclaringType()).Add(file);
            }
            foreach (var infoHandle in _pdb.CustomDebugInformation)
            {
                var info = _pdb.GetCustomDebugInformation(infoHandle);
                if (info.Parent.Kind != HandleKind.TypeDefinition || _pdb.GetGuid(info.Kind) != TypeDefinitionDocumentsKind) continue;
                var blob = _pdb.GetBlobReader(info.Value);
                // The value is a run of compressed integers, each the row number of one document,
                // so it is read until no bytes remain.
                while (blob.RemainingBytes > 0)
                {
                    var document = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
                    var file = Relative(_pdb.GetString(_pdb.GetDocument(document).Name));
                    if (file is not null) Files((TypeDefinitionHandle)info.Parent).Add(file);
                }
            }
        }

        /// <summary>The assembly a referenced type comes from (a nested type's outer type says); null for this module's own.</summary>
        private string? AssemblyOf(TypeReferenceHandle type)
        {
            // The scope of a nested type is its outer type, so the loop climbs until it reaches
            // something that is not a type.
            var scope = _md.GetTypeReference(type).ResolutionScope;
            while (scope.Kind == HandleKind.TypeReference) scope = _md.GetTypeReference((TypeReferenceHandle)scope).ResolutionScope;
            return scope.Kind == HandleKind.AssemblyReference ? _md.GetString(_md.GetAssemblyReference((AssemblyReferenceHandle)scope).Name) : null;
        }

        /// <summary>
        /// Creates the set on first request, so it serves for adding files; lookups go through
        /// FilesOf, which leaves the map unchanged.
        /// </summary>
        private HashSet<string> Files(TypeDefinitionHandle type)
        {
            if (!_typeFiles.TryGetValue(type, out var files)) _typeFiles[type] = files = new HashSet<string>(StringComparer.Ordinal);
            return files;
        }

        /// <summary>A type's files; a nested type with none of its own (an enum, a delegate) lives where its outer type does.</summary>
        private IReadOnlyCollection<string> FilesOf(TypeDefinitionHandle type)
        {
            // The nearest type with files wins and the files of outer types are not merged in. A
            // top-level type has a nil declaring type, which ends the climb.
            for (var current = type; !current.IsNil; current = _md.GetTypeDefinition(current).GetDeclaringType())
            {
                if (_typeFiles.TryGetValue(current, out var files) && files.Count > 0) return files;
            }
            return [];
        }

        private string? MethodFile(MethodDefinitionHandle method)
        {
            // Method rows in the PDB match those of the assembly, so the same handle serves both
            // readers.
            var info = _pdb.GetMethodDebugInformation(method);
            // The document is nil when the method has no sequence points or when they span several
            // documents. In the second case the first point that names a document decides.
            if (!info.Document.IsNil) return Relative(_pdb.GetString(_pdb.GetDocument(info.Document).Name));
            foreach (var point in info.GetSequencePoints())
            {
                if (!point.Document.IsNil) return Relative(_pdb.GetString(_pdb.GetDocument(point.Document).Name));
            }
            return null;
        }

        /// <summary>The path under the project folder, with '/' between parts; null for generated files outside the sources.</summary>
        private string? Relative(string documentPath)
        {
            // Works on whole path parts, case-sensitively. With project Skirmish.Battle,
            // /src/Skirmish.Battle/Units/Tank.cs becomes Units/Tank.cs. The last match is taken,
            // so a parent folder of the same name does no harm.
            var parts = documentPath.Replace('\\', '/').Split('/');
            var at = Array.LastIndexOf(parts, _project);
            // The length check comes before the look at the next part, which would otherwise run
            // past the end when the project name is the last part.
            if (at < 0 || at == parts.Length - 1 || parts[at + 1] is "obj" or "bin") return null;
            return string.Join('/', parts[(at + 1)..]);
        }

        private static string FolderOf(string relativeFile)
        {
            // Only the first part counts: Units/Heavy/Tank.cs gives Units, and Program.cs gives
            // the empty name of the project root.
            var slash = relativeFile.IndexOf('/', StringComparison.Ordinal);
            return slash < 0 ? "" : relativeFile[..slash];
        }

        /// <summary>
        /// Walks the IL from start to end. Each operand must be passed at its exact size, or the
        /// next operand byte would be taken for an opcode and everything after it misread.
        /// </summary>
        private void ScanBody(MethodBodyBlock body, HashSet<EntityHandle> used)
        {
            if (!body.LocalSignature.IsNil)
            {
                var locals = _md.GetStandaloneSignature(body.LocalSignature);
                Decode(() => { locals.DecodeLocalSignature(_collector, null); return true; }, used);
            }
            var il = body.GetILReader();
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE announces a two-byte opcode. The bytes FE 01 become 0xFE01, or -511 as a
                // short, which matches the key in Operands.
                if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
                switch (Operands[code])
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        // These operands are four-byte metadata tokens that lead to a type, a
                        // member or a signature; reading one also moves past it.
                        AddHandle(MetadataTokens.EntityHandle(il.ReadInt32()), used);
                        break;
                    case OperandType.InlineSwitch:
                        var count = il.ReadInt32();
                        // The count is followed by that many four-byte jump targets: a switch with
                        // 3 cases has 12 more bytes to skip.
                        il.Offset += 4 * count;
                        break;
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    // The remaining kinds take four bytes, such as long branches, 32-bit integers
                    // and floats. String tokens land here too, as they name no type.
                    default:
                        il.Offset += 4;
                        break;
                }
            }
        }

        /// <summary>
        /// Reduces a handle to the types behind it, calling itself where one handle wraps another.
        /// Kinds without a case add nothing.
        /// </summary>
        private void AddHandle(EntityHandle handle, HashSet<EntityHandle> used)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                case HandleKind.TypeReference:
                    used.Add(handle);
                    break;
                case HandleKind.TypeSpecification:
                    var spec = _md.GetTypeSpecification((TypeSpecificationHandle)handle);
                    Decode(() => spec.DecodeSignature(_collector, null), used);
                    break;
                // A method defined in this assembly adds only its declaring type; the types in its
                // signature are charged where the method itself is declared.
                case HandleKind.MethodDefinition:
                    used.Add(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    used.Add(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    var member = _md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent can be a constructed type. A call to Add on a List of Tank
                    // arrives here, and following the parent notes both List and Tank.
                    AddHandle(member.Parent, used);
                    if (member.GetKind() == MemberReferenceKind.Method) Decode(() => member.DecodeMethodSignature(_collector, null), used);
                    else Decode(() => member.DecodeFieldSignature(_collector, null), used);
                    break;
                case HandleKind.MethodSpecification:
                    var methodSpec = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // The generic method itself comes first, then the type arguments it is called
                    // with.
                    AddHandle(methodSpec.Method, used);
                    Decode(() => { methodSpec.DecodeSignature(_collector, null); return true; }, used);
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = _md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    if (signature.GetKind() == StandaloneSignatureKind.Method) Decode(() => signature.DecodeMethodSignature(_collector, null), used);
                    break;
            }
        }

        /// <summary>
        /// Lends the collector a target set for one decode; the decoded value is thrown away. There
        /// is only one Sink, so calls must not nest: an inner call would reset it and the rest of
        /// the outer signature would go unnoted.
        /// </summary>
        private void Decode<T>(Func<T> decode, HashSet<EntityHandle> used)
        {
            _collector.Sink = used;
            decode();
            _collector.Sink = null;
        }
    }

    /// <summary>Decodes signatures only to note which of the assembly's own types they name.</summary>
    private sealed class TypeCollector : ISignatureTypeProvider<bool, object?>
    {
        public HashSet<EntityHandle>? Sink { get; set; }

        /// <summary>
        /// The returned bool carries no meaning; the decoder merely requires a value for each type.
        /// The result is what lands in Sink.
        /// </summary>
        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Sink?.Add(handle);
            return true;
        }

        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            Sink?.Add(handle);
            return true;
        }

        /// <summary>
        /// Decodes the inner signature with this same provider, so the types it names reach the
        /// current Sink as well.
        /// </summary>
        public bool GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        /// <summary>
        /// For this and the other composite shapes the decoder has already visited the element
        /// types, so there is nothing left to note.
        /// </summary>
        public bool GetArrayType(bool elementType, ArrayShape shape) => true;

        public bool GetByReferenceType(bool elementType) => true;

        public bool GetFunctionPointerType(MethodSignature<bool> signature) => true;

        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => true;

        /// <summary>
        /// A type parameter names no concrete type, which is why the callers can pass null as the
        /// generic context.
        /// </summary>
        public bool GetGenericMethodParameter(object? genericContext, int index) => true;

        public bool GetGenericTypeParameter(object? genericContext, int index) => true;

        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => true;

        public bool GetPinnedType(bool elementType) => true;

        public bool GetPointerType(bool elementType) => true;

        /// <summary>
        /// Built-in types such as int and string arrive as codes, not handles, so naming them in a
        /// signature does not count as using an assembly.
        /// </summary>
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => true;

        public bool GetSZArrayType(bool elementType) => true;
    }
}
