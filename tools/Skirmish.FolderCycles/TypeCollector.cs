/*
 * Folds a metadata signature into a flat array of type definition handles. The signature decoder
 * works from the inside out: it calls the provider for each leaf type, then passes those results
 * to the method for the enclosing shape. Definitions yield their own handle, other leaves yield
 * nothing, and wrappers pass on or join what they receive. No state is kept between calls, so one
 * instance serves every decode.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Skirmish.FolderCycles;

/// <summary>Decodes a signature into the assembly's own types it names (types from other assemblies drop out).</summary>
internal sealed class TypeCollector : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
{
    public static readonly TypeCollector Instance = new();

    /// <summary>
    /// Empty rather than default, because AddRange and SelectMany throw on a default
    /// ImmutableArray.
    /// </summary>
    private static readonly ImmutableArray<TypeDefinitionHandle> None = [];

    public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];

    public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;

    /// <summary>
    /// A specification holds a signature of its own, so it is decoded recursively with this same
    /// provider.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, context);

    public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;

    public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    /// <summary>
    /// Duplicates stay: Dictionary&lt;A, A&gt;, with A defined here and Dictionary elsewhere, gives
    /// [A, A].
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
        genericType.AddRange(typeArguments.SelectMany(a => a));

    /// <summary>
    /// A parameter names no concrete type; its constraints are not looked up.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;

    public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;

    /// <summary>
    /// The modifier's own handles are dropped, even when isRequired is true.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;

    /// <summary>
    /// Return type handles come first, then those of the parameters in order.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
        signature.ReturnType.AddRange(signature.ParameterTypes.SelectMany(p => p));
}
