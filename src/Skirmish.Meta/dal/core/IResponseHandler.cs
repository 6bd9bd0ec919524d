using System.Collections;

namespace Tavrin.Core;

/// <summary>The answer of a request that is on its way: wait for it, or subscribe to its result or its failure.</summary>
public interface IResponseHandler<T>
{
    T? Result { get; }

    Exception? Exception { get; }

    ErrorCode Error { get; }

    IResponseHandler<T> SleepUntilComplete();

    IEnumerator WaitUntilComplete();

    IResponseHandler<T> Subscribe(Action<T> callback);

    IResponseHandler<T> Catch(Action<Exception> callback);
}
