using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Engine;

/// <summary>
/// One value per host: a service that lives as long as the game (settings, the event hub, the data folder).
/// Declare it once as a static field; each host makes its own value on first use, so two hosts (two tests, two
/// simulated battles) never share one. Values that are <see cref="IDisposable"/> are disposed with their host.
/// These live beside the engine systems, not among them.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    private readonly int _slot = LocalStore.NewSlot();
    private readonly Func<GameHost, T> _create;
    private readonly Action<T>? _loaded;

    public HostLocal(Func<GameHost, T> create) => _create = create ?? throw new ArgumentNullException(nameof(create));

    public HostLocal(Func<T> create) : this(_ => create()) => ArgumentNullException.ThrowIfNull(create);

    /// <summary>
    /// As <see cref="HostLocal{T}(Func{T})"/>, with <paramref name="loaded"/> run on a new value once it is stored,
    /// so loading may read the value back through this slot (settings that load from the prefs do).
    /// </summary>
    public HostLocal(Func<T> create, Action<T> loaded) : this(create) => _loaded = loaded ?? throw new ArgumentNullException(nameof(loaded));

    /// <summary>The current host's value.</summary>
    public T Value => Of(GameHost.Current);

    /// <summary>The host's value, made now if it has none yet.</summary>
    public T Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Locals.TryGet(_slot, out var existing)) return (T)existing!;
        var made = _create(host) ?? throw new InvalidOperationException($"the maker of a host-local {typeof(T).Name} returned nothing");
        // The maker may have stored a value itself (through Set); the first one stored wins.
        if (host.Locals.TryGet(_slot, out existing)) return (T)existing!;
        host.Locals.Set(_slot, made);
        _loaded?.Invoke(made);
        return made;
    }

    /// <summary>The host's value if one was made; never makes one.</summary>
    public bool TryGet(GameHost host, [NotNullWhen(true)] out T? value)
    {
        ArgumentNullException.ThrowIfNull(host);
        value = host.Locals.TryGet(_slot, out var existing) ? (T)existing! : null;
        return value is not null;
    }

    /// <summary>Puts a value in place of the host's (a test's stand-in, a service chosen at start-up).</summary>
    public void Set(GameHost host, T value)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(value);
        host.Locals.Set(_slot, value);
    }
}
