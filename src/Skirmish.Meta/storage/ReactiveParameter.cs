namespace Source.Scripts.Utils;

/// <summary>A value with a default that raises <see cref="Changed"/> with the new value after every real change.</summary>
public class ReactiveParameter<T>
{
    protected T _value;

    public ReactiveParameter(T defaultValue)
    {
        DefaultValue = defaultValue;
        _value = defaultValue;
    }

    public event Action<T>? Changed;

    public T DefaultValue { get; private set; }

    /// <summary>Starts the value over at a new <paramref name="defaultValue"/> (a new life of what it measures); listeners hear the change.</summary>
    public void Restart(T defaultValue)
    {
        DefaultValue = defaultValue;
        Value = defaultValue;
    }

    public T Value
    {
        get => _value;
        set
        {
            if (_value is not null && EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    protected void RaiseChanged(T value) => Changed?.Invoke(value);
}
