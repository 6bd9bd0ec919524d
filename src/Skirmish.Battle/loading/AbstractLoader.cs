using Skirmish.Engine;

/// <summary>One step of loading a spawned player's parts; it reports its end through the callback it was given.</summary>
public abstract class AbstractLoader : Behaviour
{
    private Action? _onEndCallback;

    public bool IsReady { get; private set; }

    public virtual void Load(Action? onEnd) => _onEndCallback = onEnd;

    protected void OnEndLoad()
    {
        IsReady = true;
        _onEndCallback?.Invoke();
    }
}
