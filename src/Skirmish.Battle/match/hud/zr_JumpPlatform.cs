using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;

namespace Source.Scripts.Match;

/// <summary>A jump pad: a trigger that throws the player up with <see cref="JumpForce"/> metres per second and plays its sound.</summary>
// Kept for jump pads; no map of this game has one.
public sealed class zr_JumpPlatform : Behaviour, ICollisionHandler
{
    public float JumpForce = 14f;

    public AudioClip? JumpSound;

    public void OnTriggerEnter(Collider other)
    {
        var root = other.Transform.Root.SceneObject;
        if (!root.CompareTag(PlayerLayers.PlayerTag) && !other.SceneObject.CompareTag(PlayerLayers.PlayerTag)) return;
        var controller = root.GetComponent<FirstPersonController>();
        if (controller is null) return;
        controller.PlatformJump(JumpForce);
        if (JumpSound is not null) AudioSystem.For(Host).PlayClipAtPoint(JumpSound, Transform.Position);
    }
}
