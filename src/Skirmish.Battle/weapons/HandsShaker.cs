using Skirmish.Engine;
using Skirmish.Shooter;

/// <summary>
/// Pushes the weapon holder along its local z on every shot and back again. A new shot first undoes the push
/// in progress within one frame, so overlapping shots never drift the holder.
/// </summary>
public sealed class HandsShaker : Behaviour
{
    private float _zPosition;
    private bool _inProgress;
    private int _stage;
    private float _distance;
    private float _duration;
    private float _elapsed;
    private float _pushBack;

    public bool InProgress => _inProgress;

    public float ZPosition => _zPosition;

    /// <summary>Starts one push for a shot of <paramref name="gun"/>.</summary>
    public void Shaking(Gun gun)
    {
        var data = (gun.Setup.GameData as WeaponPresets)?.HandsShaker ?? new HandsShakerData();
        if (_inProgress && _zPosition != 0f)
        {
            // Undo the push in progress at once (within this frame).
            Move(-_zPosition);
        }
        _inProgress = true;
        _stage = 1;
        // The push is the weapon shaking in the hands: the player's shake choice scales it.
        _distance = (gun.IsAiming ? data.ScopeOffset : data.NormalOffset) * Source.Scripts.Settings.AccessibilitySettings.ShakeScale;
        _duration = data.ForwardSpeed > 0f ? 1f / data.ForwardSpeed : 0f;
        _pushBack = data.BackwardSpeed > 0f ? 1f / data.BackwardSpeed : 0f;
        _elapsed = 0f;
    }

    public void Shake(Gun gun) => Shaking(gun);

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>One frame of the push.</summary>
    public void Advance(float deltaTime)
    {
        if (!_inProgress) return;
        var duration = _duration > 0f ? _duration : deltaTime;
        var next = MathF.Min(_elapsed + deltaTime, duration);
        Move(_distance * (next - _elapsed) / MathF.Max(duration, 1e-6f));
        _elapsed = next;
        if (_elapsed < duration) return;
        if (_stage == 1)
        {
            _stage = 2;
            _distance = -_zPosition;
            _duration = _pushBack;
            _elapsed = 0f;
            return;
        }
        _zPosition = 0f;
        _inProgress = false;
        _stage = 0;
    }

    private void Move(float dz)
    {
        _zPosition += dz;
        var p = Transform.LocalPosition;
        p.Z += dz;
        Transform.LocalPosition = p;
    }
}
