using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.Weapons;

/// <summary>
/// A part of the sight: its object and its side images (for the main reticle in the order top, bottom, left,
/// right). The sight calls the start hook when it starts and the teardown hook when it goes away.
/// </summary>
public abstract class Reticle : Behaviour
{
    public SceneObject? entity;

    public List<Image> sides { get; } = [];

    public virtual void OnSightStart()
    {
    }

    public virtual void OnSightDestroy()
    {
    }

    public abstract void SetSize(float spread);

    public void SetActive(bool state) => entity?.SetActive(state);
}
