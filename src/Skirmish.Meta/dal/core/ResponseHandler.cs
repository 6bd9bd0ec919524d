/*
 * Links the code that sends a request with the code that waits for it: setting Result or Exception
 * stores the value, wakes blocked waiters and runs the matching callbacks. A handler can come back
 * already completed, for example when building the form failed; its properties must then be read,
 * because Subscribe and Catch ignore the callback.
 */
using System.Collections;
using Tavrin.Core;

namespace Dal.Core;

/// <summary>
/// Completes once, with a result or an error; callbacks subscribed before that run in subscription order, later
/// ones never run.
/// </summary>
public sealed class ResponseHandler<T> : IResponseHandler<T> where T : Response, new()
{
    private readonly List<Action<T>> _successCallbacks = [];
    private readonly List<Action<Exception>> _failedCallbacks = [];
    private readonly ManualResetEventSlim _done = new();
    private T? _result;
    private Exception? _exception;

    public T? Result
    {
        get => _result;
        set
        {
            // Stored before the callbacks run, so a callback that reads Result or Error sees the
            // finished state.
            _result = value;
            _done.Set();
            if (value is null) return;
            foreach (var callback in _successCallbacks.ToArray()) Run(() => callback(value));
        }
    }

    public Exception? Exception
    {
        get => _exception;
        set
        {
            _exception = value;
            _done.Set();
            if (value is null) return;
            foreach (var callback in _failedCallbacks.ToArray()) Run(() => callback(value));
        }
    }

    /// <summary>
    /// Without a result this is NOT_CORRECT_DATA, both while the request is pending and after it
    /// failed; Exception tells the two apart.
    /// </summary>
    public ErrorCode Error => _result?.error ?? ErrorCode.NOT_CORRECT_DATA;

    public bool IsComplete => _result is not null || _exception is not null;

    /// <summary>
    /// Fills the fields directly, as no callback can be subscribed yet. Result and Exception are
    /// both set here, so Error gives NOT_CORRECT_PARAMS.
    /// </summary>
    public static ResponseHandler<T> NotCorrectParams()
    {
        var handler = new ResponseHandler<T>
        {
            _result = new T { error = ErrorCode.NOT_CORRECT_PARAMS },
            _exception = new InvalidOperationException("not correct params"),
        };
        handler._done.Set();
        return handler;
    }

    public IResponseHandler<T> Subscribe(Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsComplete) _successCallbacks.Add(callback);
        return this;
    }

    public IResponseHandler<T> Catch(Action<Exception> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsComplete) _failedCallbacks.Add(callback);
        return this;
    }

    public IEnumerator WaitUntilComplete()
    {
        while (!IsComplete) yield return null;
    }

    /// <summary>Blocks the calling thread; never on the main thread, which is the one that completes the request.</summary>
    public IResponseHandler<T> SleepUntilComplete()
    {
        while (!IsComplete) _done.Wait(100);
        return this;
    }

    /// <summary>
    /// Catches per callback, so one that throws neither stops the rest nor reaches the code that
    /// set the result.
    /// </summary>
    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Settings.Logger.Error("A response callback failed: " + e.Message);
        }
    }
}
