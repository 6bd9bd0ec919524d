using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// A small light: our renderer has no point lights, so it is drawn as a glowing unlit ball that brightens the
/// muzzle or a lamp while it is on.
/// </summary>
public sealed class MuzzleFlashLight : Behaviour
{
    private MeshRenderer? _glow;

    public Color color = new(1f, 0.8f, 0.45f);

    public bool IsOn => _glow is { Enabled: true };

    protected override void OnCreate()
    {
        _glow = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _glow.Mesh = Mesh.Of(PrimitiveType.Sphere);
        _glow.Material = new Material { Color = color, EmissionColor = color, Unlit = true };
        _glow.ShadowCasting = ShadowCasting.Off;
    }

    public void SetOn(bool on)
    {
        if (_glow is not null) _glow.Enabled = on;
    }

    public void Toggle() => SetOn(!IsOn);
}
