namespace Velkor.DesignPatterns.Singletons;

/// <summary>The per-type state of a singleton component (kept on the host so each game, and each test, has its own).</summary>
internal sealed class SingletonState<T> where T : class
{
    public T? Instance;
    public bool Created;
    public bool Destroyed;
}
