namespace Skirmish.Engine.Rendering;

/// <summary>Scene-wide look of one host: ambient light, sky colour and linear distance fog.</summary>
public sealed class RenderSettings
{
    private static readonly HostLocal<RenderSettings> Local = new(static () => new RenderSettings());

    public static RenderSettings Of(GameHost host) => Local.Of(host);

    public static RenderSettings Current => Of(GameHost.Current);

    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    public Color SkyColor { get; set; } = new(0.52f, 0.68f, 0.86f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);

    /// <summary>Fog starts at this distance from the camera (metres) and is full at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 150f;
}
