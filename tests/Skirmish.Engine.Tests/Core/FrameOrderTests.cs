/*
 * Pins down the order of work within one host frame and the order in which engine systems run.
 * Systems, behaviours, routines, a scene builder and a stub renderer all write to one shared
 * journal, which is then compared with an expected list. Set-up frames also write to it, so a test
 * clears the journal before the frame it wants to judge. Steps of zero seconds run a frame without
 * any fixed step.
 */
using System.Collections;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    /// <summary>
    /// The fixed step equals the 0.02 s that the ordering test passes to Step, so that frame holds
    /// exactly one FixedStep per system.
    /// </summary>
    private readonly GameHost _host = new(new HostOptions { FixedDeltaTime = 0.02f });
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>A system that notes every hook it receives as "name:Hook".</summary>
    private class RecordingSystem(string name, int order, List<string> journal) : IEngineSystem
    {
        /// <summary>
        /// Lets a test act in the middle of the BeginFrame pass; while it is null the hook is only
        /// recorded.
        /// </summary>
        public Action? OnBeginFrame { get; set; }

        public int Order => order;

        public void BeginFrame()
        {
            journal.Add($"{name}:BeginFrame");
            OnBeginFrame?.Invoke();
        }

        public void FixedStep(float fixedDeltaTime) => journal.Add($"{name}:FixedStep");

        public void LateFrame() => journal.Add($"{name}:LateFrame");
    }

    // The host keeps one system per type, so each recording system has its own.
    private sealed class EarlySystem(List<string> journal, int order = 50) : RecordingSystem("early", order, journal);

    private sealed class LateSystem(List<string> journal, int order = 900) : RecordingSystem("late", order, journal);

    private sealed class StubRenderer(List<string> journal) : IFrameRenderer
    {
        public void Render(GameHost host, Gui gui) => journal.Add("renderer:Render");
    }

    /// <summary>Notes its frame hooks; once armed, its Update asks for a destruction, a scene load and main-thread work.</summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Journal { get; set; } = null!;

        public SceneObject? Doomed { get; set; }

        public bool Armed { get; set; }

        protected override void FixedUpdate() => Journal.Add("probe:FixedUpdate");

        protected override void Update()
        {
            Journal.Add("probe:Update");
            if (!Armed) return;
            // All three requests are made in step 4 but carried out later: the destruction and the
            // scene load in step 7, the posted work in step 10.
            Objects.Destroy(Doomed);
            Host.Scenes.Load("next");
            Host.MainThread.Post(() => Journal.Add("main thread:posted"));
        }

        protected override void LateUpdate() => Journal.Add("probe:LateUpdate");

        protected override void OnGui(Gui gui) => Journal.Add("probe:OnGui");
    }

    private sealed class Newcomer : Behaviour
    {
        public List<string> Journal { get; set; } = null!;

        protected override void OnStart() => Journal.Add("newcomer:Start");
    }

    private sealed class Doomed : Behaviour
    {
        public List<string> Journal { get; set; } = null!;

        protected override void OnDestroy() => Journal.Add("doomed:Destroy");
    }

    private IEnumerator NextFrame()
    {
        // Started between frames, the routine runs up to this yield and resumes in step 5 of the
        // coming frame, after Update.
        yield return null;
        _journal.Add("routine:next frame");
    }

    private IEnumerator EndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _journal.Add("routine:end of frame");
    }

    // Which step of the frame each entry belongs to, in the order they must come.
    private static readonly (int Step, string Entry)[] TenSteps =
    [
        (1, "early:BeginFrame"),
        (1, "late:BeginFrame"),
        (2, "early:FixedStep"),
        (2, "late:FixedStep"),
        (2, "probe:FixedUpdate"),
        (3, "newcomer:Start"),
        (4, "probe:Update"),
        (5, "routine:next frame"),
        (6, "probe:LateUpdate"),
        (6, "early:LateFrame"),
        (6, "late:LateFrame"),
        (7, "doomed:Destroy"),
        (7, "scene:next built"),
        (8, "probe:OnGui"),
        (8, "renderer:Render"),
        (9, "routine:end of frame"),
        (10, "main thread:posted"),
    ];

    /// <summary>
    /// Both cases expect the same journal: orders 50 and 900 decide who runs first, not the order
    /// of adding.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_runs_its_ten_steps_in_order_and_systems_by_their_declared_order(bool lateSystemAddedFirst)
    {
        if (lateSystemAddedFirst)
        {
            _host.AddSystem(new LateSystem(_journal));
            _host.AddSystem(new EarlySystem(_journal));
        }
        else
        {
            _host.AddSystem(new EarlySystem(_journal));
            _host.AddSystem(new LateSystem(_journal));
        }
        _host.Renderer = new StubRenderer(_journal);
        _host.Scenes.Register("next", _ => _journal.Add("scene:next built"));
        var probe = new SceneObject("probe").AddComponent<Probe>();
        probe.Journal = _journal;
        // The probe must outlive the scene load of step 7, because its OnGui and its end-of-frame
        // routine are due in steps 8 and 9.
        Objects.KeepAcrossScenes(probe.SceneObject);
        var doomed = new SceneObject("doomed");
        doomed.AddComponent<Doomed>().Journal = _journal;
        probe.Doomed = doomed;
        // This frame gets the first-frame work of the objects made so far out of the way, leaving
        // the newcomer's start as the one to observe. The probe is not armed yet, so nothing is
        // destroyed or loaded.
        _host.Step(0f);

        // Made between frames, so it starts in step 3 of the next; the routines wait from here.
        new SceneObject("newcomer").AddComponent<Newcomer>().Journal = _journal;
        probe.StartRoutine(NextFrame());
        probe.StartRoutine(EndOfFrame());
        probe.Armed = true;
        _journal.Clear();
        _host.Step(0.02f);

        // Whole sequences are compared, so a missing, extra or repeated entry fails as well as a
        // misplaced one. The step numbers make a failure readable.
        Assert.Equal(TenSteps.Select(s => $"{s.Step}. {s.Entry}"), _journal.Select(e => $"{StepOf(e)}. {e}"));
    }

    [Theory]
    [InlineData("ui,input,physics,animation,audio,effects")]
    [InlineData("effects,audio,ui,animation,physics,input")]
    [InlineData("audio,effects,animation,ui,input,physics")]
    public void Engine_systems_run_in_their_declared_order_whatever_touched_them_first(string firstUse)
    {
        foreach (var name in firstUse.Split(','))
        {
            // Asking for a system through its accessor is enough to add it to the host. The cast
            // to object gives the unrelated result types a common one, which the switch needs.
            _ = name switch
            {
                "input" => (object)InputState.For(_host),
                "physics" => PhysicsWorld.Of(_host),
                "animation" => AnimatorSystem.Of(_host),
                "audio" => AudioSystem.For(_host),
                "ui" => UiSystem.For(_host),
                "effects" => EffectBuffer.Of(_host),
                _ => throw new ArgumentOutOfRangeException(nameof(firstUse), name, null),
            };
        }

        // The list is exact, so it also fails if a further system is present on the host.
        Assert.Equal(
            [typeof(InputState), typeof(PhysicsWorld), typeof(AnimatorSystem), typeof(AudioSystem), typeof(UiSystem), typeof(EffectBuffer)],
            _host.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void A_system_added_during_a_step_joins_at_its_place_from_the_next_step()
    {
        var late = _host.AddSystem(new LateSystem(_journal));
        late.OnBeginFrame = () =>
        {
            // The hook runs in both frames, and the check keeps the second from adding another
            // early system.
            if (_host.GetSystem<EarlySystem>() is null) _host.AddSystem(new EarlySystem(_journal));
        };

        _host.Step(0f);
        // Added while BeginFrame was under way, the early system misses that pass, yet already
        // comes before the late one in LateFrame of the same frame.
        Assert.Equal(["late:BeginFrame", "early:LateFrame", "late:LateFrame"], _journal);

        _journal.Clear();
        _host.Step(0f);
        Assert.Equal(["early:BeginFrame", "late:BeginFrame", "early:LateFrame", "late:LateFrame"], _journal);
    }

    private static int StepOf(string entry)
    {
        foreach (var (step, e) in TenSteps)
        {
            if (e == entry) return step;
        }
        // An entry that is not in the table gets step 0, which no expected line has, so it stands
        // out in the comparison.
        return 0;
    }
}
