using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Skirmish.Engine;

/// <summary>
/// Looks a type up in the generated metadata added so far, newest first, and builds it by reflection only when
/// none has it. Additions replace the array whole, so a reader on another thread never sees half a list.
/// </summary>
internal sealed class GeneratedFirstResolver : IJsonTypeInfoResolver
{
    private readonly DefaultJsonTypeInfoResolver _reflection = new();
    private IJsonTypeInfoResolver[] _generated = [];

    public void Add(IJsonTypeInfoResolver generated)
    {
        ArgumentNullException.ThrowIfNull(generated);
        IJsonTypeInfoResolver[] old, next;
        do
        {
            old = _generated;
            if (Array.IndexOf(old, generated) >= 0) return;
            next = [generated, .. old];
        } while (Interlocked.CompareExchange(ref _generated, next, old) != old);
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        foreach (var generated in _generated)
        {
            if (generated.GetTypeInfo(type, options) is { } info) return info;
        }
        return _reflection.GetTypeInfo(type, options);
    }
}
