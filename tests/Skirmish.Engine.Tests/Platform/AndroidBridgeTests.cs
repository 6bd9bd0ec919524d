/*
 * Exercises the bridge that reaches device classes by their string names, using two small fakes in
 * place of real device code. Counter registers its methods in its constructor and is built through
 * the library that Library() defines. Listener is a proxy that records its calls. The object tests
 * call straight through and read the result, while the listener tests need a GameHost, because a
 * listener call waits in a queue until host.Step runs it.
 */
using Skirmish.Engine.Platform;

namespace Skirmish.Engine.Tests.Platform;

/// <summary>The device bridge: classes by name, calls and results, clear errors, and listener calls queued to the main thread.</summary>
public sealed class AndroidBridgeTests
{
    private sealed class Counter : AndroidLibraryObject
    {
        public int Count;

        public Counter()
            : base("com.example.Counter")
        {
            // The argument index counts from 0, but the error message counts from 1, so a wrong
            // type here is reported as argument 1. The class and method names are passed in just
            // for that message.
            Method("add", args => Count += AndroidResult.Argument<int>(args, 0, ClassName, "add"));
            Method("get", _ => Count);
        }
    }

    private sealed class Listener : AndroidProxy
    {
        /// <summary>
        /// The thread id is taken while the handler runs, so it tells the thread that ran the call,
        /// not the one that asked for it.
        /// </summary>
        public readonly List<(string Method, int Thread)> Calls = [];

        public Listener()
            : base("com.example.IListener")
        {
            Handle("onDone", () => Calls.Add(("onDone", Environment.CurrentManagedThreadId)));
        }
    }

    private static AndroidClassLibrary Library()
    {
        var library = new AndroidClassLibrary();
        // The factory ignores its constructor arguments. The static method unboxes its argument
        // directly, so callers must pass an int: 5 gives 10.
        library.Define("com.example.Counter").Constructs(_ => new Counter()).Static("twice", args => 2 * (int)args[0]!);
        return library;
    }

    [Fact]
    public void Objects_and_statics_answer_by_name()
    {
        var library = Library();
        var counter = library.CreateObject("com.example.Counter");
        counter.Call("add", 3);
        counter.Call("add", 4);

        // 3 + 4 = 7 shows that both calls reached one object, which keeps its state between calls.
        Assert.Equal(7, counter.Call<int>("get"));
        Assert.Equal(10, library.CallStatic<int>("com.example.Counter", "twice", 5));
    }

    [Fact]
    public void Unknown_names_and_wrong_results_are_clear_errors()
    {
        var library = Library();
        var counter = library.CreateObject("com.example.Counter");

        Assert.Contains("class 'com.example.Missing' is not in the device library",
            Assert.Throws<AndroidBridgeException>(() => library.CreateObject("com.example.Missing")).Message);
        Assert.Contains("has no static method 'thrice'",
            Assert.Throws<AndroidBridgeException>(() => library.CallStatic("com.example.Counter", "thrice", 1)).Message);
        Assert.Contains("has no method 'reset'", Assert.Throws<AndroidBridgeException>(() => counter.Call("reset")).Message);
        Assert.Contains("returned Int32, not String", Assert.Throws<AndroidBridgeException>(() => counter.Call<string>("get")).Message);
        Assert.Contains("needs a Int32 as argument 1", Assert.Throws<AndroidBridgeException>(() => counter.Call("add", "x")).Message);
    }

    [Fact]
    public void Empty_default_until_installed()
    {
        using var host = new GameHost();
        Assert.False(AndroidBridge.IsInstalled(host));
        Assert.Throws<AndroidBridgeException>(() => AndroidBridge.For(host).CreateObject("com.example.Counter"));

        AndroidBridge.Install(host, Library());
        Assert.True(AndroidBridge.IsInstalled(host));
        Assert.Equal("com.example.Counter", AndroidBridge.For(host).CreateObject("com.example.Counter").ClassName);
    }

    [Fact]
    public void Listener_calls_from_any_thread_run_on_the_main_thread_at_the_frame_end()
    {
        using var host = new GameHost();
        var listener = new Listener();
        var mainThread = Environment.CurrentManagedThreadId;

        var other = new Thread(() => listener.Invoke("onDone"));
        other.Start();
        // After the join, Invoke has surely returned, so an empty list means the call was queued
        // and not merely late.
        other.Join();
        Assert.Empty(listener.Calls);

        host.Step(0.016f);
        Assert.Equal([("onDone", mainThread)], listener.Calls);
    }

    [Fact]
    public void Listener_call_of_an_unknown_method_is_logged_not_thrown()
    {
        using var host = new GameHost();
        var listener = new Listener();
        // Capturing starts before the call, so the warning is caught whether it is written by
        // Invoke or during the step.
        using var log = Log.Capture();

        listener.Invoke("onSomethingElse");
        host.Step(0.016f);

        Assert.Empty(listener.Calls);
        Assert.True(log.Contains("[AndroidProxy::Invoke] com.example.IListener has no method 'onSomethingElse'; the call is ignored", LogLevel.Warning));
    }
}
