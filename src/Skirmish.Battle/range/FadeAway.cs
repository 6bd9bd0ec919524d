using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Weapons.Range;

/// <summary>Debris that slowly fades out and is gone after <see cref="Lifetime"/> seconds.</summary>
public sealed class FadeAway : Behaviour
{
    public const float Lifetime = 10f;

    public Material? mat;
    private bool _scheduled;

    protected override void OnStart()
    {
        // Our own copy of the material: pieces made from one template must not fade each other.
        if (SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            mat = renderer.Material.Clone();
            mat.Transparent = true;
            renderer.Material = mat;
        }
    }

    protected override void Update()
    {
        if (mat is not null) mat.Color = mat.Color.WithAlpha(GameMath.Clamp01(mat.Color.A - Time.DeltaTime / Lifetime));
        // The first schedule stands; asking again every frame would push the end back for ever.
        if (_scheduled) return;
        _scheduled = true;
        SceneObject.Destroy(Lifetime);
    }
}
