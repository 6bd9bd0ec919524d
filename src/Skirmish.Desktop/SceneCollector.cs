using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop;

/// <summary>
/// Walks the loaded scenes (objects kept across scene loads, then the active scene) once per frame for what there is to draw: live mesh renderers with the world matrix
/// to draw them at (posed from their animator's IK goals where a model part is posed, see <see cref="IkPose"/>),
/// see-through ones apart and ordered far to near, live particle emitters, and the first live directional
/// light. Inactive objects and everything below them are skipped. The lists are kept between frames, so a
/// walk allocates nothing once they have grown.
/// </summary>
public sealed class SceneCollector
{
    private static readonly Comparison<MeshDraw> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    private readonly List<MeshDraw> _solid = new(256);
    private readonly List<MeshDraw> _seeThrough = new(32);
    private readonly List<ParticleEmitter> _emitters = new(16);
    private Vector3 _eye;

    /// <summary>A mesh to draw at a world matrix (the game's row-vector convention).</summary>
    public readonly record struct MeshDraw(MeshRenderer Renderer, Matrix4x4 LocalToWorld, float DistanceSquared);

    public IReadOnlyList<MeshDraw> Solid => _solid;

    /// <summary>See-through meshes, farthest first.</summary>
    public IReadOnlyList<MeshDraw> SeeThrough => _seeThrough;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public DirectionalLight? Light { get; private set; }

    public void Collect(GameHost host, Vector3 eye)
    {
        _solid.Clear();
        _seeThrough.Clear();
        _emitters.Clear();
        Light = null;
        _eye = eye;
        VisitRoots(host.PersistentScene);
        VisitRoots(host.ActiveScene);
        if (_seeThrough.Count > 1) _seeThrough.Sort(FarFirst);
    }

    private void VisitRoots(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], null, false, Matrix4x4.Identity);
    }

    private void Visit(SceneObject obj, Animator? animator, bool posed, Matrix4x4 pose)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Animator { IsActiveAndEnabled: true } own)
            {
                animator = own;
                break;
            }
        }
        if (animator is not null && animator.SceneObject != obj && IkPose.TryPart(obj.Name, out var part)
            && IkPose.TryCorrection(animator, part, obj.Transform, out var correction))
        {
            // An inner part is posed from where the game put it, then carried along with the part it hangs from.
            pose = posed ? correction * pose : correction;
            posed = true;
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { IsActiveAndEnabled: true, ShadowCasting: not ShadowCasting.ShadowsOnly } renderer:
                    var world = posed ? renderer.Transform.LocalToWorld * pose : renderer.Transform.LocalToWorld;
                    var draw = new MeshDraw(renderer, world, Vector3.DistanceSquared(world.Translation, _eye));
                    if (renderer.Material.Transparent) _seeThrough.Add(draw);
                    else _solid.Add(draw);
                    break;
                case ParticleEmitter { IsActiveAndEnabled: true } emitter:
                    _emitters.Add(emitter);
                    break;
                case DirectionalLight { IsActiveAndEnabled: true } light:
                    Light ??= light;
                    break;
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i).SceneObject, animator, posed, pose);
    }
}
