using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;

/// <summary>
/// Moves a rig weapon's model by the clip its animator is playing: the raise and the lowering, the recoil
/// kick of a shot, the tilt and drop of a reload, the breathing of idle, the bob of walking and the sprint tilt.
/// The pose eases towards each clip's shape, so a clip cut short never snaps.
/// </summary>
public sealed class RigWeaponPose : Behaviour
{
    private const float Ease = 18f;

    private static readonly int Idle = Animator.StringToHash("Idle");
    private static readonly int Move = Animator.StringToHash("Move");
    private static readonly int FastMove = Animator.StringToHash("FastMove");
    private static readonly int Select = Animator.StringToHash("Select");
    private static readonly int PutAway = Animator.StringToHash("PutAway");
    private static readonly int Fire = Animator.StringToHash("Fire");
    private static readonly int AltFire = Animator.StringToHash("AltFire");
    private static readonly int ZoomFire = Animator.StringToHash("ZoomFire");
    private static readonly int AltZoomFire = Animator.StringToHash("AltZoomFire");
    private static readonly int Reload = Animator.StringToHash("Reload");
    private static readonly int EmptyReload = Animator.StringToHash("EmptyReload");
    private static readonly int ReloadLoop = Animator.StringToHash("ReloadLoop");
    private static readonly int EndReload = Animator.StringToHash("EndReload");
    private static readonly int MeleeAttack = Animator.StringToHash("MeleeAttack");
    private static readonly int GrenadeThrow = Animator.StringToHash("GrenadeThrow");
    private static readonly int DryFire = Animator.StringToHash("DryFire");
    private static readonly int Crouch = Animator.StringToHash("Crouch");
    private static readonly int ZoomCrouch = Animator.StringToHash("ZoomCrouch");
    private static readonly int Jump = Animator.StringToHash("Jump");
    private static readonly int ZoomMove = Animator.StringToHash("ZoomMove");
    private static readonly int AlternateTo = Animator.StringToHash("AlternateTo");
    private static readonly int AlternateFrom = Animator.StringToHash("AlternateFrom");
    private static readonly int AltToAndFrom = Animator.StringToHash("AltToAndFrom");

    public Animator? animator;

    /// <summary>The model's pivot under the weapon object.</summary>
    public Transform? pivot;

    /// <summary>How hard shots kick (a launcher more than a pistol).</summary>
    public float kick = 1f;

    /// <summary>Blades and fists swing where guns kick: their shots and dry presses are strikes.</summary>
    public bool slashes;

    private Vector3 _position;
    private Vector3 _euler;

    protected override void OnEnable()
    {
        // Drawn weapons come up from below the view.
        _position = new Vector3(0f, -0.3f, 0f);
        _euler = new Vector3(40f, 0f, 0f);
    }

    protected override void LateUpdate()
    {
        if (animator is null || pivot is null) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        var t = info.Loop ? info.NormalizedTime - MathF.Floor(info.NormalizedTime) : Math.Clamp(info.NormalizedTime, 0f, 1f);
        var (position, euler) = Shape(info.NameHash, t);
        // Layer 1 holds the alternate mode: the weapon is canted while it is on.
        euler.Z -= 10f * animator.GetLayerWeight(1);
        var k = GameMath.Clamp01(Time.DeltaTime * Ease);
        _position += (position - _position) * k;
        _euler += (euler - _euler) * k;
        pivot.LocalPosition = _position;
        pivot.LocalRotation = Quaternion.CreateFromYawPitchRoll(_euler.Y * GameMath.Deg2Rad, _euler.X * GameMath.Deg2Rad, _euler.Z * GameMath.Deg2Rad);
    }

    /// <summary>The pose of the clip <paramref name="state"/> at normalized time <paramref name="t"/>: position (m) and pitch, yaw, roll (degrees, negative pitch lifts the muzzle).</summary>
    public (Vector3 Position, Vector3 Euler) Shape(int state, float t)
    {
        var wave = MathF.Sin(t * MathF.Tau);
        var hump = MathF.Sin(t * MathF.PI);
        var fade = (1f - t) * (1f - t);
        if (slashes && (state == Fire || state == AltFire || state == ZoomFire || state == DryFire)) state = MeleeAttack;
        if (state == Select) return (new Vector3(0f, -0.3f * (1f - t), 0f), new Vector3(40f * (1f - t), 0f, 0f));
        if (state == PutAway) return (new Vector3(0f, -0.3f * t, 0f), new Vector3(40f * t, 0f, 0f));
        if (state == Fire || state == AltFire) return (new Vector3(0f, 0.004f * fade, -0.05f * kick * fade), new Vector3(-7f * kick * fade, 0f, 0f));
        if (state == ZoomFire || state == AltZoomFire) return (new Vector3(0f, 0f, -0.03f * kick * fade), new Vector3(-3f * kick * fade, 0f, 0f));
        if (state == Reload || state == EmptyReload) return (new Vector3(0f, -0.06f * hump, 0f), new Vector3(-10f * hump, 0f, -28f * hump));
        if (state == ReloadLoop) return (new Vector3(0f, -0.05f - 0.015f * hump, 0.01f * wave), new Vector3(-10f, 0f, -22f));
        if (state == EndReload) return (new Vector3(0f, -0.05f * (1f - t), -0.04f * hump), new Vector3(-10f * (1f - t), 0f, -22f * (1f - t)));
        if (state == MeleeAttack) return (new Vector3(-0.05f * hump, 0.03f * hump, 0.16f * hump), new Vector3(10f * hump, -25f * hump, 30f * hump));
        if (state == GrenadeThrow) return (new Vector3(0f, 0.08f * hump, 0.1f * t), new Vector3(-35f * hump, 0f, 0f));
        if (state == DryFire) return (new Vector3(0f, 0f, -0.006f * hump), new Vector3(-1f * hump, 0f, 0f));
        if (state == Crouch || state == ZoomCrouch) return (new Vector3(0f, -0.025f * hump, 0f), new Vector3(3f * hump, 0f, 0f));
        if (state == Jump) return (new Vector3(0f, -0.035f * hump, 0f), new Vector3(4f * hump, 0f, 0f));
        if (state == AlternateTo || state == AlternateFrom || state == AltToAndFrom) return (new Vector3(0.02f * hump, -0.02f * hump, 0f), new Vector3(0f, 10f * hump, 25f * hump));
        if (state == FastMove || state == Move || state == ZoomMove)
        {
            // The bob of walking and running, scaled by the player's choice (the sprint's lowered pose stays).
            var bob = Source.Scripts.Settings.AccessibilitySettings.BobScale;
            wave *= bob;
            if (state == Move) return (new Vector3(0.012f * wave, -0.01f * bob * MathF.Abs(MathF.Cos(t * MathF.PI)), 0f), new Vector3(0f, 0f, 1.5f * wave));
        }
        if (state == FastMove) return (new Vector3(-0.06f + 0.02f * wave, -0.07f - 0.015f * MathF.Abs(wave), 0f), new Vector3(12f, -38f, 22f + 3f * wave));
        if (state == ZoomMove) return (new Vector3(0.002f * wave, -0.002f * MathF.Abs(wave), 0f), Vector3.Zero);
        if (state == Idle)
            // A slow breath with the weapon turned a little to look it over at the top of each breath.
            return (new Vector3(0f, 0.004f * wave, 0f), new Vector3(-1f * wave, 4f * MathF.Max(0f, wave), 3f * MathF.Max(0f, wave)));
        return (new Vector3(0f, 0.001f * wave, 0f), Vector3.Zero);
    }
}
