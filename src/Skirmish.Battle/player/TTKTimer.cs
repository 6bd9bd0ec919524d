using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.Player;

/// <summary>
/// Time-to-kill readout on the player camera: how long the trigger has been held on the target under the
/// crosshair. A new target starts the clock again.
/// </summary>
public sealed class TTKTimer : Behaviour
{
    private bool _isHit;
    private float _timer;
    private IDamageable? _target;
    private IDamageable? _previousTarget;

    /// <summary>The HUD's time-to-kill text, if it has one.</summary>
    public TextLabel? TimeText;

    public float Timer => _timer;

    public bool IsHit => _isHit;

    public IDamageable? Target => _target;

    protected override void FixedUpdate()
    {
        _isHit = false;
        if (!PhysicsWorld.Of(Host).Raycast(Transform.Position, Transform.Forward, out var hit)) return;
        var target = hit.Collider.SceneObject.GetComponentInParent<IDamageable>();
        if (target is null) return;
        _target = target;
        _isHit = true;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(_target, _previousTarget))
        {
            _timer = 0f;
            _previousTarget = _target;
        }
        if (!_isHit || !Skirmish.Shooter.ShooterHooks.Instance.Bindings.IsHeld(InputState.For(Host), Skirmish.Shooter.BattleAction.Fire)) return;
        _timer += Host.Time.DeltaTime;
        if (TimeText is not null) TimeText.Text = _timer.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
