namespace Tavrin.Core;

/// <summary>A request that carries one value; with <see cref="Param.Data"/> it travels in the "data" field.</summary>
public class AloneValueRequest<T> : SimpleRequest
{
    public AloneValueRequest(string path, T value) : base(path)
    {
        Value = value;
    }

    public T Value { get; set; }
}
