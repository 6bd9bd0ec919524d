namespace Source.Scripts.Utils;

/// <summary>
/// The stored twin of <see cref="ReactiveParameter{T}"/>: after its value is read back from stored data,
/// <see cref="OnAfterDeserialize"/> tells listeners about it.
/// </summary>
public class SerializableParameter<T> : ReactiveParameter<T>
{
    public SerializableParameter(T defaultValue) : base(defaultValue)
    {
    }

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize() => RaiseChanged(_value);
}
