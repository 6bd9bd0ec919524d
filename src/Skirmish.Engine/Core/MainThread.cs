namespace Skirmish.Engine;

/// <summary>Posts work to the current host's main thread (see <see cref="MainThreadQueue"/>).</summary>
public static class MainThread
{
    public static void Post(Action action) => GameHost.Current.MainThread.Post(action);
}
