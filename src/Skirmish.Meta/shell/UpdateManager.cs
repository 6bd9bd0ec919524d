using Skirmish.Engine;

/// <summary>Calls <c>onUpdate</c> every <c>interval</c> seconds for an owner that calls <see cref="Update"/> each frame. The excess over the interval is dropped.</summary>
public sealed class UpdateManager
{
    private readonly Action _onUpdate;
    private readonly float _interval;
    private float _timer;

    public UpdateManager(Action onUpdate, float interval)
    {
        _onUpdate = onUpdate;
        _interval = interval;
    }

    public void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < _interval) return;
        _timer = 0f;
        _onUpdate();
    }
}
