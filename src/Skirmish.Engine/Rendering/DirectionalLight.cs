/*
 * Joins its host's SceneRenderables on enable and leaves on disable, holding the light's settings
 * between.
 */
using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>Sunlight shining along its object's forward direction.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Read from the transform on each call, so turning the object needs no new registration.
    /// </summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => SceneRenderables.Of(Host).AddLight(this);

    protected override void OnDisable() => SceneRenderables.Of(Host).RemoveLight(this);
}
