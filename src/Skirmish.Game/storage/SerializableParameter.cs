namespace Source.Scripts.Utils;

/// <summary>
/// The stored twin of <see cref="ReactiveParameter{T}"/>: after its value is read back from stored data,
/// <see cref="OnAfterDeserialize"/> tells listeners about it.
/// </summary>
public class SerializableParameter<T>
{
    public T _value;

    public SerializableParameter(T defaultValue)
    {
        DefaultValue = defaultValue;
        _value = defaultValue;
    }

    public event Action<T>? Changed;

    public T DefaultValue { get; }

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

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize() => Changed?.Invoke(_value);
}
