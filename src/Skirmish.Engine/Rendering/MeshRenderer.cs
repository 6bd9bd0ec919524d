using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform. Disabled renderers (or inactive objects) are not drawn.</summary>
public sealed class MeshRenderer : Behaviour, ILiveListed
{
    int ILiveListed.LiveSlot { get; set; } = -1;

    public Mesh Mesh { get; set; } = Mesh.Of(PrimitiveType.Box);

    public Material Material { get; set; } = new();

    public ShadowCasting ShadowCasting { get; set; } = ShadowCasting.On;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// Drawn in the view's own first-person pass (the weapon in the hands): after the world, over it, with the
    /// camera's <see cref="Camera.FirstPersonFieldOfView"/>, so it never clips into walls.
    /// </summary>
    public bool FirstPerson { get; set; }

    /// <summary>World box around the mesh as placed now.</summary>
    public Bounds Bounds
    {
        get
        {
            var local = Mesh.LocalBounds;
            var m = Transform.LocalToWorld;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
                var world = Vector3.Transform(corner, m);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    protected override void OnEnable() => SceneRenderables.Of(Host).RendererList.Add(this);

    protected override void OnDisable() => SceneRenderables.Of(Host).RendererList.Remove(this);
}
