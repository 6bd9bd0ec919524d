/// <summary>One clip of a rig weapon: the animator state of the parameter it is named after, with its length and events.</summary>
public sealed class RigClip
{
    public string State = "";

    public float Length = 1f;

    public bool Loop;

    public RigClipEvent[] Events = [];
}
