using Skirmish.Engine;

namespace Velkor.DesignPatterns.Singletons;

/// <summary>
/// A lazily created process-wide plain object. The instance lives on the running host, so one game has exactly
/// one, and a fresh host (a new test) starts with none. Main thread only; no lock.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly HostLocal<T> PerHost = new(static () => new T());

    public static T Instance => PerHost.Value;
}
