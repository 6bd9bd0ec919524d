using System.Numerics;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's posing: the left hand on its weapon, and head and body turned toward a visible target it faces
/// well enough, fading in and out.
/// </summary>
public sealed class BotIKController : IKController
{
    public float weight { get; set; } = 1f;

    public float bodyWeight { get; set; } = 0.4f;

    public float headWeight { get; set; } = 0.8f;

    /// <summary>Below this facing (forward · direction to target) the bot does not turn its head.</summary>
    public float minLookDot { get; set; } = 0.3f;

    public float weightChangeSpeed { get; set; } = 4f;

    public BotTargetController? TargetController { get; private set; }

    public Vector3 lookPosition { get; private set; }

    public float currentWeight { get; private set; }

    public void Init(BotWeapon weapon, zr_GunInfo weaponInfo) => SetWeapon(weapon.LeftHandPoint, weaponInfo.Type);

    public void Init(BotTargetController targetController) => TargetController = targetController;
}
