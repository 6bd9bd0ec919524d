/// <summary>The look camera of the rig: a zoomed hit shakes it for as long as <see cref="canShake"/> stays up.</summary>
public interface IRigCamera
{
    bool canShake { get; set; }
}
