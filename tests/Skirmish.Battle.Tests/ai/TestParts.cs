using Source.Scripts.AI;

namespace Skirmish.Game.Tests.AI;

/// <summary>A condition of a fixed weight, set per test.</summary>
internal sealed class FixedCondition : Condition
{
    public float Weight;

    public override float Probability => Weight;
}

/// <summary>An action that writes down what the engine asks of it, frame by frame.</summary>
internal sealed class RecordingAction : BotAction
{
    public string Label = "";

    public List<string>? Log;

    public override void Start()
    {
        Log?.Add($"{Label} start {Skirmish.Engine.Time.FrameCount}");
        base.Start();
    }

    public override void UpdateInner()
    {
        Log?.Add($"{Label} update {Skirmish.Engine.Time.FrameCount}");
        base.UpdateInner();
    }

    public override void Stop()
    {
        Log?.Add($"{Label} stop {Skirmish.Engine.Time.FrameCount}");
        base.Stop();
    }

    public static RecordingAction Weighing(string label, float weight, List<string>? log = null, float updateInterval = 10f, params SubAction[] subActions) => new()
    {
        Label = label,
        Log = log,
        updateInterval = updateInterval,
        conditions = [new FixedCondition { Weight = weight }],
        subActions = subActions,
    };
}

/// <summary>A sub-action that counts its starts.</summary>
internal sealed class CountingSubAction : SubAction
{
    public int Starts;

    public override void Start()
    {
        Starts++;
        base.Start();
    }
}
