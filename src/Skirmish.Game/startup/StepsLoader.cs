using System.Collections;
using Skirmish.Engine;

namespace Source.Scripts.Startup;

/// <summary>
/// Runs the start-up steps one at a time in the order they were added. Only a step's own <see cref="Step.EndStep"/>
/// moves the queue on: a step whose routine ends without ending or failing is started again.
/// </summary>
public sealed class StepsLoader
{
    private readonly Queue<Step> _steps = new();
    private readonly Dictionary<Type, Step> _stepsTypes = [];
    private readonly Dictionary<int, Step> _stepsNumbers = [];

    public event Action<Step>? StepStarted;

    public event Action<Step, string>? StepFailed;

    /// <summary>The largest number among the registered steps; the progress bar's end.</summary>
    public int MaxStepNumber
    {
        get
        {
            if (_stepsNumbers.Count == 0) throw new InvalidOperationException("No start-up step is registered");
            return _stepsNumbers.Keys.Max();
        }
    }

    public void AddStep(Step step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_stepsTypes.ContainsKey(step.GetType()))
        {
            Log.Error("[StepsLoader::AddStep] " + step.Name + " is double");
            return;
        }
        if (_stepsNumbers.ContainsKey(step.Number))
        {
            Log.Error("[StepsLoader::AddStep] " + step.Name + " is double number");
            return;
        }
        step.Loader = this;
        _stepsTypes.Add(step.GetType(), step);
        _stepsNumbers.Add(step.Number, step);
        _steps.Enqueue(step);
    }

    public IEnumerator Start()
    {
        while (_steps.TryPeek(out var head))
        {
            StepStarted?.Invoke(head);
            yield return Guarded(head);
            // A step that is started again waits a frame first, so one that returns at once cannot hold the
            // frame forever.
            if (_steps.TryPeek(out var next) && ReferenceEquals(next, head)) yield return null;
        }
    }

    // A step that throws cannot be trusted to have done its work: it counts as failed, which quits.
    private static IEnumerator Guarded(Step step)
    {
        IEnumerator body;
        try
        {
            body = step.Act();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[StepsLoader::Start] {step.Name} ({step.Number}) threw");
            step.FailStep(e.Message);
            yield break;
        }
        while (true)
        {
            object? current;
            try
            {
                if (!body.MoveNext()) yield break;
                current = body.Current;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[StepsLoader::Start] {step.Name} ({step.Number}) threw");
                step.FailStep(e.Message);
                yield break;
            }
            yield return current;
        }
    }

    /// <summary>One unit of start-up work. It must call <see cref="EndStep"/> once on success or <see cref="FailStep"/>.</summary>
    public abstract class Step
    {
        protected Step(int number)
        {
            Number = number;
        }

        public int Number { get; }

        public StepsLoader? Loader { get; internal set; }

        public string Name => GetType().Name;

        public abstract IEnumerator Act();

        public void EndStep()
        {
            if (Loader is { } loader && loader._steps.Count > 0)
            {
                loader._steps.Dequeue();
                return;
            }
            Log.Error(string.Format("[Step::EndStep] {0} ({1}) steps.Count == 0", Name, Number));
        }

        public void FailStep(string message) => Loader?.StepFailed?.Invoke(this, message);

        public bool TryGetStep<T>(out T step) where T : Step
        {
            if (Loader is { } loader && loader._stepsTypes.TryGetValue(typeof(T), out var found))
            {
                step = (T)found;
                return true;
            }
            step = null!;
            return false;
        }
    }
}
