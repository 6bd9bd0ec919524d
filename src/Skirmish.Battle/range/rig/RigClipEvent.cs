/// <summary>An animation event of a rig clip: the controller operation called <see cref="Time"/> seconds in.</summary>
public sealed class RigClipEvent
{
    public float Time;

    public string Function = "";
}
