namespace Skirmish.Engine.Animation;

/// <summary>
/// A call placed at <see cref="Time"/> seconds into a state's clip: the method named <see cref="FunctionName"/>
/// on the object's live behaviours, taking nothing, or one string, float, int or <see cref="AnimationEvent"/>.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public string StringParameter { get; init; } = "";

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }
}
