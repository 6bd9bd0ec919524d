using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop;

/// <summary>
/// Gathers once per frame what there is to draw from the host's live lists (<see cref="SceneRenderables"/>): live
/// mesh renderers at their transforms (models are already posed by their animators), see-through ones apart and
/// ordered far to near, live particle emitters, and the first live directional light. Only live components are
/// listed, so inactive objects and what hangs below them are left out without a walk. The lists are kept between
/// frames, so gathering allocates nothing once they have grown.
/// </summary>
public sealed class SceneCollector
{
    private static readonly Comparison<MeshDraw> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    private readonly List<MeshDraw> _solid = new(256);
    private readonly List<MeshDraw> _seeThrough = new(32);
    private readonly List<MeshDraw> _firstPerson = new(32);
    private readonly List<ParticleEmitter> _emitters = new(16);

    /// <summary>A mesh to draw at a world matrix (the game's row-vector convention).</summary>
    public readonly record struct MeshDraw(MeshRenderer Renderer, Matrix4x4 LocalToWorld, float DistanceSquared);

    public IReadOnlyList<MeshDraw> Solid => _solid;

    /// <summary>Meshes of the first-person pass (the held weapon), drawn over the world.</summary>
    public IReadOnlyList<MeshDraw> FirstPerson => _firstPerson;

    /// <summary>See-through meshes, farthest first.</summary>
    public IReadOnlyList<MeshDraw> SeeThrough => _seeThrough;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public DirectionalLight? Light { get; private set; }

    public void Collect(GameHost host, Vector3 eye)
    {
        _solid.Clear();
        _firstPerson.Clear();
        _seeThrough.Clear();
        _emitters.Clear();
        var live = SceneRenderables.Of(host);
        var renderers = live.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.ShadowCasting == ShadowCasting.ShadowsOnly) continue;
            var world = renderer.Transform.LocalToWorld;
            var draw = new MeshDraw(renderer, world, Vector3.DistanceSquared(world.Translation, eye));
            if (renderer.FirstPerson) _firstPerson.Add(draw);
            else if (renderer.Material.Transparent) _seeThrough.Add(draw);
            else _solid.Add(draw);
        }
        var emitters = live.Emitters;
        for (var i = 0; i < emitters.Count; i++) _emitters.Add(emitters[i]);
        Light = live.Lights.Count > 0 ? live.Lights[0] : null;
        if (_seeThrough.Count > 1) _seeThrough.Sort(FarFirst);
    }
}
