namespace Skirmish.Engine.Rendering;

/// <summary>The live cameras of a host, in the order they became live.</summary>
internal sealed class CameraList
{
    public List<Camera> Cameras { get; } = [];

    private static readonly HostLocal<CameraList> Local = new(static () => new CameraList());

    public static CameraList Of(GameHost host) => Local.Of(host);
}
