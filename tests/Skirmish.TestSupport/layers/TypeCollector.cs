/*
 * Walks the metadata and IL of one type at a time and records what it refers to. Visit sends every
 * reference it meets to Entity, which resolves a handle to a type, or to Body, which scans a
 * method's instructions and passes their tokens through Token to Entity. Signatures are decoded
 * with this same object as the provider, so the decoder calls back into the Get... methods, which
 * add to the same two sets. The sets are never cleared, so results accumulate over successive
 * Visit calls on one instance.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skirmish.TestSupport;

/// <summary>
/// Gathers the types of one assembly that a type names anywhere: base types, interfaces, constraints, attributes,
/// field, property, event and method signatures, locals, caught exceptions and every token in its method bodies.
/// </summary>
internal sealed class TypeCollector : ISignatureTypeProvider<int, object?>
{
    /// <summary>
    /// Maps each opcode's value to its operand kind, read by reflection from the static fields of
    /// OpCodes. Body needs it to know how many bytes follow an opcode.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader _metadata;
    private readonly PEReader _pe;

    /// <summary>
    /// Both readers must be over the same image, since method addresses found in the metadata are
    /// looked up through the PE reader, which must stay open while Visit is in use.
    /// </summary>
    public TypeCollector(MetadataReader metadata, PEReader pe)
    {
        _metadata = metadata;
        _pe = pe;
    }

    /// <summary>
    /// May hold the visited type itself, because a method that touches a field or method of its own
    /// type adds that type too.
    /// </summary>
    public HashSet<TypeDefinitionHandle> Used { get; } = [];

    /// <summary>The other assemblies whose types it names, by name.</summary>
    public HashSet<string> UsedAssemblies { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Nested types are not entered from here; each needs a Visit of its own.
    /// </summary>
    public void Visit(TypeDefinitionHandle handle)
    {
        var type = _metadata.GetTypeDefinition(handle);
        Entity(type.BaseType);
        foreach (var i in type.GetInterfaceImplementations()) Entity(_metadata.GetInterfaceImplementation(i).Interface);
        Generics(type.GetGenericParameters());
        Attributes(type.GetCustomAttributes());
        foreach (var f in type.GetFields())
        {
            var field = _metadata.GetFieldDefinition(f);
            // The decoded value is thrown away: decoding matters for its callbacks, which fill the
            // sets. The same goes for every other decoding call here.
            field.DecodeSignature(this, null);
            Attributes(field.GetCustomAttributes());
        }
        foreach (var p in type.GetProperties())
        {
            var property = _metadata.GetPropertyDefinition(p);
            property.DecodeSignature(this, null);
            Attributes(property.GetCustomAttributes());
        }
        foreach (var e in type.GetEvents()) Entity(_metadata.GetEventDefinition(e).Type);
        foreach (var m in type.GetMethods())
        {
            var method = _metadata.GetMethodDefinition(m);
            method.DecodeSignature(this, null);
            Generics(method.GetGenericParameters());
            Attributes(method.GetCustomAttributes());
            foreach (var p in method.GetParameters()) Attributes(_metadata.GetParameter(p).GetCustomAttributes());
            // An address of 0 means there is no IL to read, as for abstract and interface methods.
            if (method.RelativeVirtualAddress != 0) Body(method);
        }
    }

    private void Body(MethodDefinition method)
    {
        var body = _pe.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
            _metadata.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
        // Only typed catch clauses carry a type; finally, fault and filter regions have a nil one.
        foreach (var region in body.ExceptionRegions)
            if (!region.CatchType.IsNil) Entity(region.CatchType);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            // Two-byte opcodes start with 0xFE, and OpCode.Value holds both bytes as a signed
            // short. The bytes FE 01 (ceq) become 0xFE01, which is -511 and matches the table key;
            // without the unchecked cast to short the lookup would miss.
            short code = il.ReadByte();
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il.ReadByte()));
            // Each case must move past exactly the operand's bytes. One wrong length would make
            // the loop read operand bytes as opcodes from there on.
            switch (Operands[code])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many 4-byte offsets: with 3 targets, 4
                    // bytes are read here and 12 more skipped.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    Token(il.ReadInt32()); break;
                // The remaining kinds are 4 bytes wide: long branches, int and float constants,
                // and string tokens. A string token points into the user-string heap and is no
                // entity handle, so it must not reach Token.
                default: il.Offset += 4; break;
            }
        }
    }

    /// <summary>
    /// Unwraps the two kinds that carry a signature of their own: the call-site signature of calli,
    /// and a generic method call, whose type arguments count as well as the method it instantiates.
    /// Other kinds go straight to Entity.
    /// </summary>
    private void Token(int token)
    {
        var handle = MetadataTokens.EntityHandle(token);
        switch (handle.Kind)
        {
            case HandleKind.StandaloneSignature:
                _metadata.GetStandaloneSignature((StandaloneSignatureHandle)handle).DecodeMethodSignature(this, null);
                break;
            case HandleKind.MethodSpecification:
                var spec = _metadata.GetMethodSpecification((MethodSpecificationHandle)handle);
                Entity(spec.Method);
                spec.DecodeSignature(this, null);
                break;
            default:
                Entity(handle);
                break;
        }
    }

    /// <summary>
    /// Reduces a handle to the type behind it: a method or field counts as its declaring type, and
    /// a type specification is decoded into its parts. Nil handles, such as the base type of an
    /// interface, and kinds without a case add nothing.
    /// </summary>
    private void Entity(EntityHandle handle)
    {
        if (handle.IsNil) return;
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Used.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeReference:
                Reference((TypeReferenceHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                _metadata.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                break;
            case HandleKind.MethodDefinition:
                Used.Add(_metadata.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                Used.Add(_metadata.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                var member = _metadata.GetMemberReference((MemberReferenceHandle)handle);
                // The parent may be a constructed type such as List<Foo>, so it goes back through
                // Entity; the signature then adds the parameter, return or field types.
                Entity(member.Parent);
                if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                else member.DecodeFieldSignature(this, null);
                break;
        }
    }

    private void Reference(TypeReferenceHandle handle)
    {
        // A nested type's scope is its outer type; the outermost one names the assembly.
        var scope = _metadata.GetTypeReference(handle).ResolutionScope;
        while (scope.Kind == HandleKind.TypeReference) scope = _metadata.GetTypeReference((TypeReferenceHandle)scope).ResolutionScope;
        // Only a scope that ends at an assembly reference is recorded; any other scope adds no
        // name.
        if (scope.Kind == HandleKind.AssemblyReference)
            UsedAssemblies.Add(_metadata.GetString(_metadata.GetAssemblyReference((AssemblyReferenceHandle)scope).Name));
    }

    private void Generics(GenericParameterHandleCollection parameters)
    {
        foreach (var p in parameters)
            foreach (var c in _metadata.GetGenericParameter(p).GetConstraints())
                Entity(_metadata.GetGenericParameterConstraint(c).Type);
    }

    private void Attributes(CustomAttributeHandleCollection attributes)
    {
        // An attribute is stored by its constructor, which Entity turns into the attribute's type.
        foreach (var a in attributes) Entity(_metadata.GetCustomAttribute(a).Constructor);
    }

    /// <summary>
    /// The int results are placeholders that nobody reads; the work is the side effect on the sets.
    /// </summary>
    public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) { Used.Add(handle); return 0; }
    public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) { Reference(handle); return 0; }
    public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
    {
        reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        return 0;
    }
    /// <summary>
    /// These composite shapes need no work, because the decoder has already reported their parts.
    /// For List&lt;Foo&gt;[] it calls back for List and Foo first, then for the instantiation and
    /// the array.
    /// </summary>
    public int GetArrayType(int elementType, ArrayShape shape) => 0;
    public int GetByReferenceType(int elementType) => 0;
    public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
    public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
    public int GetGenericMethodParameter(object? context, int index) => 0;
    public int GetGenericTypeParameter(object? context, int index) => 0;
    public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    public int GetPinnedType(int elementType) => 0;
    public int GetPointerType(int elementType) => 0;
    /// <summary>
    /// Primitives, string and object among them, are encoded by code rather than by reference, so
    /// they add no assembly name.
    /// </summary>
    public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
    public int GetSZArrayType(int elementType) => 0;
}
