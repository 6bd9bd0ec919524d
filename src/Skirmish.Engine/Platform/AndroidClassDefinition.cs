/*
 * Holds the factory and the static method table that AndroidClassLibrary looks up for one class
 * name. Constructs and Static fill them in and return the same object, so a definition can be
 * written as one chain.
 */
namespace Skirmish.Engine.Platform;

/// <summary>One class of an <see cref="AndroidClassLibrary"/>: how its objects are made and its static methods.</summary>
public sealed class AndroidClassDefinition
{
    private readonly Dictionary<string, Func<object?[], object?>> _statics = new(StringComparer.Ordinal);

    internal AndroidClassDefinition(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// Null until Constructs is called; until then the library's CreateObject throws for this
    /// class.
    /// </summary>
    internal Func<object?[], IAndroidObject>? Constructor { get; private set; }

    internal IReadOnlyDictionary<string, Func<object?[], object?>> Statics => _statics;

    public AndroidClassDefinition Constructs(Func<object?[], IAndroidObject> constructor)
    {
        Constructor = constructor ?? throw new ArgumentNullException(nameof(constructor));
        return this;
    }

    public AndroidClassDefinition Static(string methodName, Func<object?[], object?> body)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        // Names are case-sensitive, and registering one again replaces its body.
        _statics[methodName] = body ?? throw new ArgumentNullException(nameof(body));
        return this;
    }

    public AndroidClassDefinition Static(string methodName, Action<object?[]> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // The wrapper answers null, so a typed call succeeds for string but throws for int.
        return Static(methodName, args =>
        {
            body(args);
            return null;
        });
    }
}
