using System.Numerics;

namespace Skirmish.Engine;

/// <summary>
/// Owns one running game: time, clock, random numbers, preferences, resources, scenes, objects, routines and
/// the engine systems. The static facades (<see cref="Time"/>, <see cref="Prefs"/>, <see cref="Objects"/>, ...)
/// reach the current host: the one made or last stepped in this flow of control (this thread, and the tasks
/// and threads it starts), else the process-wide one (the last host made or stepped that is not
/// <see cref="HostOptions.ThreadBound"/>). So hosts on different threads, such as test classes run in parallel,
/// never see each other, while a window's one host is found from anywhere. A disposed host is never current.
///
/// One <see cref="Step"/> is one frame, always in this order:
///  1. systems' BeginFrame: the input snapshot, moved static colliders, then UI layout and pointer routing,
///     which is where UI click, press and drag handlers run (before any fixed step or Update);
///  2. fixed steps at <see cref="GameTime.FixedDeltaTime"/>: systems' FixedStep (physics), then FixedUpdate;
///  3. OnStart for behaviours that became live before this frame;
///  4. Update;
///  5. routines waiting on frames, game time, real time and conditions;
///  6. LateUpdate, then systems' LateFrame (animation and posing, audio, UI layout, effect expiry);
///  7. objects destroyed at the end of the frame, then the pending scene load;
///  8. GUI pass and rendering (only with a renderer);
///  9. end-of-frame routines;
/// 10. the main-thread queue (completions from other threads).
/// Within each of steps 1, 2 and 6 systems run by their declared <see cref="IEngineSystem.Order"/>
/// (<see cref="EngineSystemOrder"/>), never by when they were first used; a system added while one of those
/// steps runs takes its place from the next of them. Objects made during a frame exist at once and start on the next step; destruction waits
/// for step 7, so no list is changed while it is walked.
///
/// Random numbers come in two streams derived from <see cref="HostOptions.Seed"/>: <see cref="GameplayRandom"/>
/// (what <see cref="Rng"/> reads) for everything that can change a battle, <see cref="CosmeticRandom"/> for what
/// only shows (particles, effects, the menu's backdrop), so a visual setting never changes a battle's course.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static GameHost? _current;

    // The host of this flow of control; it wins over the process-wide _current. It follows awaits and the
    // threads and tasks a flow starts, which a thread-static would not.
    private static readonly AsyncLocal<GameHost?> FlowCurrent = new();

    // Hosts made and not yet disposed. With one, and that one process-wide (the desktop game), it is the current
    // host wherever asked, so the facades skip the flow look-up, which costs several times a plain field read.
    private static int _liveHosts;

    // Replaced, never changed, when a system is added, so a step walks a stable array without copying it.
    private IEngineSystem[] _systems = [];
    private readonly Dictionary<Type, object> _systemsByType = [];
    private bool _disposed;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Options = options;
        Interlocked.Increment(ref _liveHosts);
        Time = new GameTime { FixedDeltaTime = options.FixedDeltaTime };
        Clock = new GameClock(options.TimeProvider ?? GameClock.Machine);
        GameplayRandom = SeededRandom.ForPurpose(options.Seed, SeededRandom.GameplayPurpose);
        CosmeticRandom = SeededRandom.ForPurpose(options.Seed, SeededRandom.CosmeticPurpose);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Resources = new ResourceStore(options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"));
        MakeCurrent();
        // The store is read after the host is current so its log lines and errors see a host.
        Prefs = new PrefsStorage(options.PrefsStore ?? new MemoryPrefsStore());
    }

    /// <summary>The running host. Throws when none exists: engine facades are meaningless without one.</summary>
    public static GameHost Current => CurrentOrNull ?? throw new InvalidOperationException("No game host is running");

    public static GameHost? CurrentOrNull
    {
        get
        {
            if (_liveHosts == 1 && _current is { _disposed: false } only) return only;
            var own = FlowCurrent.Value;
            if (own is { _disposed: false }) return own;
            var shared = _current;
            return shared is { _disposed: false } ? shared : null;
        }
    }

    public HostOptions Options { get; }

    public GameTime Time { get; }

    public GameClock Clock { get; }

    /// <summary>Spawns, bots, spread, drops, reward and task draws: anything that can change a battle or a save.</summary>
    public SeededRandom GameplayRandom { get; }

    /// <summary>Particles, effects and the menu's backdrop: draws that only change what is shown.</summary>
    public SeededRandom CosmeticRandom { get; }

    public PrefsStorage Prefs { get; }

    public ResourceStore Resources { get; }

    public SceneManager Scenes { get; }

    public MainThreadQueue MainThread { get; } = new();

    public Gui Gui { get; } = new();

    /// <summary>Draws frames; none in headless runs, which also skips the GUI pass.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when something asks the game to end; the desktop loop stops after the frame.</summary>
    public event Action? Quitting;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>The host's <see cref="HostLocal{T}"/> values, kept apart from the systems.</summary>
    internal LocalStore Locals { get; } = new("GameHost");

    public Scene ActiveScene => Lifecycle.ActiveScene;

    /// <summary>Where objects kept across scene loads live (renderers draw it with the active scene).</summary>
    public Scene PersistentScene => Lifecycle.PersistentScene;

    // --- systems ---

    /// <summary>The engine systems in the order the frame runs them.</summary>
    public IReadOnlyList<IEngineSystem> Systems => Array.AsReadOnly(_systems);

    /// <summary>Adds a system at its declared place: after every system of lower or equal order.</summary>
    public T AddSystem<T>(T system) where T : class, IEngineSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        var order = system.Order;
        var at = _systems.Length;
        while (at > 0 && _systems[at - 1].Order > order) at--;
        var systems = new IEngineSystem[_systems.Length + 1];
        Array.Copy(_systems, systems, at);
        systems[at] = system;
        Array.Copy(_systems, at, systems, at + 1, _systems.Length - at);
        _systems = systems;
        _systemsByType[typeof(T)] = system;
        return system;
    }

    public T? GetSystem<T>() where T : class => _systemsByType.TryGetValue(typeof(T), out var s) ? s as T : null;

    // --- objects ---

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        Lifecycle.BeginBuild();
        try
        {
            var root = new SceneObject(this, template.Name);
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
            try
            {
                template.Build(root);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[Objects::Instantiate] template '{template.Name}' failed to build");
            }
            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Runs <paramref name="build"/> with creation hooks held back until it returns (as a scene builder or template would).</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[GameHost::Quit] a quit listener failed");
        }
    }

    // --- the frame ---

    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        MakeCurrent();
        Time.BeginFrame(deltaSeconds);

        RunSystems(static (s, _) => s.BeginFrame(), 0f, "BeginFrame");

        RunFixedSteps();
        Lifecycle.RunStarts();
        Walk(Lifecycle.Updates, static b => b.RunUpdate(), "Update");
        Routines.ResumeFramesAndTime();
        Walk(Lifecycle.LateUpdates, static b => b.RunLateUpdate(), "LateUpdate");
        RunSystems(static (s, _) => s.LateFrame(), 0f, "LateFrame");

        Lifecycle.ProcessDestroys();
        Scenes.ApplyPending();

        if (Renderer is not null)
        {
            Gui.BeginFrame();
            var gui = Gui;
            var (items, count) = Lifecycle.Guis.Snapshot();
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null || !b._live) continue;
                try
                {
                    b.RunGui(gui);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"[{b.GetType().Name}::OnGui] on '{b.SceneObject.Name}'");
                }
            }
            try
            {
                Renderer.Render(this, gui);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "[GameHost::Step] rendering failed");
            }
        }

        Routines.ResumeEndOfFrame();
        MainThread.Drain();
        // Preference writes of the whole frame (scene loads and focus changes included) go to disk once, here.
        Prefs.FlushAtEndOfFrame(Time.RealtimePrecise);
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each (tests, headless runs).</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames && !QuitRequested; i++) Step(deltaSeconds);
    }

    private void RunFixedSteps()
    {
        var fixedDelta = Time.FixedDeltaTime;
        var steps = 0;
        while (Time._fixedAccumulator >= fixedDelta - 1e-9)
        {
            if (steps == Time.MaximumFixedStepsPerFrame)
            {
                Time._fixedAccumulator = 0;
                break;
            }
            Time._fixedAccumulator -= fixedDelta;
            Time.InFixedStep = true;
            RunSystems(static (s, dt) => s.FixedStep(dt), fixedDelta, "FixedStep");
            Walk(Lifecycle.FixedUpdates, static b => b.RunFixedUpdate(), "FixedUpdate");
            Time.FixedTime += fixedDelta;
            Time.InFixedStep = false;
            steps++;
        }
    }

    private static void Walk(BehaviourList list, Action<Behaviour> hook, string hookName)
    {
        var (items, count) = list.Snapshot();
        for (var i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null || !b._live) continue;
            try
            {
                hook(b);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{b.GetType().Name}::{hookName}] on '{b.SceneObject.Name}'");
            }
        }
    }

    private void RunSystems(Action<IEngineSystem, float> call, float arg, string what)
    {
        var systems = _systems;
        for (var i = 0; i < systems.Length; i++) RunSystem(systems[i], call, arg, what);
    }

    private static void RunSystem(IEngineSystem system, Action<IEngineSystem, float> call, float arg, string what)
    {
        try
        {
            call(system, arg);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{system.GetType().Name}::{what}] failed");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Interlocked.Decrement(ref _liveHosts);
        RunSystems(static (s, _) => s.Shutdown(), 0f, "Shutdown");
        try
        {
            Prefs.Flush();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "[GameHost::Dispose] saving preferences failed");
        }
        // The scenes' state first (a battle's), then the host's services it may have used.
        Lifecycle.ActiveScene.Locals.Dispose(drop: true);
        Lifecycle.PersistentScene.Locals.Dispose(drop: true);
        Locals.Dispose(drop: false);
        if (_current == this) _current = null;
        if (FlowCurrent.Value == this) FlowCurrent.Value = null;
    }

    private void MakeCurrent()
    {
        if (FlowCurrent.Value != this) FlowCurrent.Value = this;
        if (!Options.ThreadBound) _current = this;
    }
}
