namespace Skirmish.Engine.Rendering;

/// <summary>
/// What a host has to draw, kept as components go live and stop (as cameras are): live mesh renderers and particle
/// emitters in no particular order, and live directional lights in the order they became live. A renderer reads
/// these instead of walking every object each frame.
/// </summary>
public sealed class SceneRenderables
{
    private readonly List<DirectionalLight> _lights = [];

    private SceneRenderables()
    {
    }

    private static readonly HostLocal<SceneRenderables> Local = new(static () => new SceneRenderables());

    public static SceneRenderables Of(GameHost host) => Local.Of(host);

    internal LiveList<MeshRenderer> RendererList { get; } = new();

    internal LiveList<ParticleEmitter> EmitterList { get; } = new();

    public IReadOnlyList<MeshRenderer> Renderers => RendererList.Items;

    public IReadOnlyList<ParticleEmitter> Emitters => EmitterList.Items;

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    internal void AddLight(DirectionalLight light) => _lights.Add(light);

    internal void RemoveLight(DirectionalLight light) => _lights.Remove(light);
}
