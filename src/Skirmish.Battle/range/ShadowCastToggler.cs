using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// For a camera that should see only shadows of the world (the arms' own view): around its render the scene's
/// renderers, its own excepted, cast shadows without being drawn. The renderer calls the two hooks.
/// </summary>
// Kept for the arms' shadow camera; nothing in this game puts it on a camera.
public sealed class ShadowCastToggler : Behaviour
{
    private readonly List<MeshRenderer> _renderers = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    protected override void OnEnable()
    {
        _renderers.Clear();
        foreach (var renderer in Objects.FindAll<MeshRenderer>())
        {
            if (!renderer.Transform.IsChildOf(Transform)) _renderers.Add(renderer);
        }
    }

    public void OnPreRender()
    {
        foreach (var renderer in _renderers) renderer.ShadowCasting = ShadowCasting.ShadowsOnly;
    }

    public void OnPostRender()
    {
        foreach (var renderer in _renderers) renderer.ShadowCasting = ShadowCasting.On;
    }
}
