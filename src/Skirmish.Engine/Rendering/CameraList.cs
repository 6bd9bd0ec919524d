namespace Skirmish.Engine.Rendering;

/// <summary>The live cameras of a host, in the order they became live.</summary>
internal sealed class CameraList
{
    public List<Camera> Cameras { get; } = [];

    public static CameraList Of(GameHost host) => host.GetGlobal(static () => new CameraList());
}
