using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skirmish.Engine;

/// <summary>
/// How designer content and stored JSON are read: property names case-insensitive, public fields included,
/// comments and trailing commas allowed, unknown properties rejected (a typo must not silently vanish), and
/// no type names taken from the data except through <see cref="AllowSubtypes"/>. Values the game could not use
/// are refused with the field they stand in: numbers past the float or double range (which would read as
/// infinity), enumeration values the enumeration does not define, and null for a list or table (unless the
/// member is declared nullable).
/// Each layer of the game hands its content types' generated metadata to <see cref="AddGeneratedTypes"/>, so
/// reading content builds no reflection metadata; a type no layer generated is still read, through reflection.
/// </summary>
public static class ContentJson
{
    // Before the options: static fields are set in the order they are written.
    private static readonly GeneratedFirstResolver Resolver = new();

    public static JsonSerializerOptions Options { get; } = Create(JsonObjectCreationHandling.Replace);

    /// <summary>Like <see cref="Options"/>, but fills objects that already exist (defaults kept where the data is silent).</summary>
    public static JsonSerializerOptions PopulateOptions { get; } = Create(JsonObjectCreationHandling.Populate);

    private static readonly Dictionary<Type, (string Discriminator, (string Name, Type Type)[] Subtypes)> Polymorphic = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// Adds generated metadata (a <see cref="JsonSerializerContext"/>) for content types; it is used before
    /// reflection for every type it knows. Add before the first read of those types: metadata already built
    /// for a type stays.
    /// </summary>
    public static void AddGeneratedTypes(IJsonTypeInfoResolver generated) => Resolver.Add(generated);

    private static JsonSerializerOptions Create(JsonObjectCreationHandling creation)
    {
        var resolver = Resolver.WithAddedModifier(ApplyPolymorphism).WithAddedModifier(RefuseNullCollections);
        return new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            PreferredObjectCreationHandling = creation,
            WriteIndented = true,
            TypeInfoResolver = resolver,
            Converters = { new FiniteFloatConverter(), new FiniteDoubleConverter(), new KnownEnumConverterFactory() },
        };
    }

    /// <summary>
    /// Lets <typeparamref name="TBase"/> be read as one of an explicit list of subtypes named by the
    /// <paramref name="discriminator"/> property. Names not on the list are errors. Register before the first read.
    /// </summary>
    public static void AllowSubtypes<TBase>(string discriminator, params (string Name, Type Type)[] subtypes)
    {
        foreach (var (name, type) in subtypes)
        {
            if (!typeof(TBase).IsAssignableFrom(type))
                throw new ArgumentException($"{type.Name} is not a {typeof(TBase).Name} (name '{name}')");
        }
        lock (Gate) Polymorphic[typeof(TBase)] = (discriminator, subtypes);
    }

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Fills an existing object from JSON: properties the data names are replaced, the rest keep their values.</summary>
    public static void Populate<T>(string json, T target) where T : class
    {
        // Options are copied per call so the shared metadata never points at one caller's object. Load-time only.
        var options = new JsonSerializerOptions(PopulateOptions);
        var info = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
        info.CreateObject = () => target;
        JsonSerializer.Deserialize(json, info);
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>A read failure as a log line: the reason, then where in the file it is when the reason does not say.</summary>
    public static string Describe(JsonException exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var message = exception.Message;
        if (exception.Path is not { } path || message.Contains("Path:", StringComparison.Ordinal)) return message;
        var position = exception.LineNumber is long line ? $" | LineNumber: {line} | BytePositionInLine: {exception.BytePositionInLine}" : "";
        return $"{message}. Path: {path}{position}.";
    }

    private static void RefuseNullCollections(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        NullabilityInfoContext? nullability = null;
        foreach (var property in info.Properties)
        {
            if (property.Set is not { } set || !IsCollection(property.PropertyType)) continue;
            nullability ??= new NullabilityInfoContext();
            if (DeclaredNullable(nullability, property.AttributeProvider)) continue;
            var name = property.Name;
            property.Set = (target, value) =>
            {
                if (value is null) throw new JsonException($"'{name}' is a list and cannot be null (write [] or {{}} for none)");
                set(target, value);
            };
        }
    }

    private static bool IsCollection(Type type) => type != typeof(string) && typeof(System.Collections.IEnumerable).IsAssignableFrom(type);

    private static bool DeclaredNullable(NullabilityInfoContext context, ICustomAttributeProvider? member) => member switch
    {
        PropertyInfo p => context.Create(p).WriteState == NullabilityState.Nullable,
        FieldInfo f => context.Create(f).WriteState == NullabilityState.Nullable,
        _ => false,
    };

    private static void ApplyPolymorphism(JsonTypeInfo info)
    {
        (string Discriminator, (string Name, Type Type)[] Subtypes) entry;
        lock (Gate)
        {
            if (!Polymorphic.TryGetValue(info.Type, out entry)) return;
        }
        var polymorphism = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = entry.Discriminator,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
            IgnoreUnrecognizedTypeDiscriminators = false,
        };
        foreach (var (name, type) in entry.Subtypes) polymorphism.DerivedTypes.Add(new JsonDerivedType(type, name));
        info.PolymorphismOptions = polymorphism;
    }
}
