using System.Numerics;
using Skirmish.Shooter;

namespace Source.Scripts.AutoAim;

/// <summary>
/// The framework's aim-assist hook in a battle: one <see cref="PlayerAutoAim"/> per local player, made on the
/// first look of that player (its camera is the aim source, its weapons give the range). Mouse-look asks only
/// while the auto-aim setting is on.
/// </summary>
public sealed class GameAimAssist : IAimAssist
{
    private LocalPlayer? _player;
    private PlayerAutoAim? _aim;

    public bool IsTargetNearAim => _aim?.IsTargetNearAim ?? false;

    public Vector3 CalculateAutoAim(Vector2 inputDir)
    {
        var player = LocalPlayer.Current;
        if (player is null || player.SceneObject.IsDestroyed) return Vector3.Zero;
        if (!ReferenceEquals(player, _player) || _aim is null)
        {
            _player = player;
            var guns = player.SceneObject.GetComponentInChildren<GunManager>(includeInactive: true);
            _aim = new PlayerAutoAim(player.Camera.Transform, guns, player.Camera) { IgnoreForRays = player.Transform };
        }
        return _aim.CalculateAutoAim(inputDir);
    }
}
