/*
 * Holds the vocabulary shared by the rig's clips, animator and pose. RigAnimatorBuilder declares
 * the Bools and Speed on each controller, while the int ids, hashed once when the class
 * initialises, spare callers from hashing names again. The "Off" rows list what a flag clears when
 * it is set. They are not exhaustive, so several flags can stay on together, and StatePriority
 * then decides between them. A change to a row therefore has to be checked against that order.
 */
using Skirmish.Engine.Animation;

/// <summary>
/// The rig animator's parameter names and the rows the weapon controller writes them by: a set flag turns its own
/// parameter on and the row's others off, rows in table order so a later row wins.
/// </summary>
public static class RigParameters
{
    /// <summary>
    /// Kept out of Bools because it is a float: RigAnimatorBuilder adds it with a default of 1 and
    /// makes it the speed parameter of each clip's state.
    /// </summary>
    public const string Speed = "Speed";

    /// <summary>Every boolean parameter of a rig animator.</summary>
    public static readonly string[] Bools =
    [
        "Idle", "Move", "Reload", "Fire", "EmptyReload", "FastMove", "ZoomIdle", "ZoomMove", "ZoomFire", "MeleeAttack",
        "Crouch", "ZoomCrouch", "Jump", "Select", "PutAway", "DryFire", "AltToAndFrom", "AltFire", "AltZoomFire",
        "ReloadLoop", "EndReload", "AlternateTo", "AlternateFrom", "GrenadeThrow",
    ];

    /// <summary>
    /// Which state plays when several parameters are on at once, most pressing first: a clip that must finish
    /// (raise, lower, throw, reload) beats firing, firing beats moving, and idle is what is left.
    /// </summary>
    public static readonly string[] StatePriority =
    [
        "PutAway", "Select", "GrenadeThrow", "MeleeAttack", "AlternateTo", "AlternateFrom", "AltToAndFrom", "DryFire",
        "EmptyReload", "Reload", "ReloadLoop", "EndReload", "Jump", "ZoomCrouch", "Crouch", "AltZoomFire", "ZoomFire",
        "AltFire", "Fire", "FastMove", "ZoomMove", "ZoomIdle", "Move", "Idle",
    ];

    /// <summary>
    /// Must stay below StatePriority: static fields initialise in textual order, so above it Ids
    /// would receive null and throw. Index i here is the state at index i there, so 0 is PutAway
    /// and the last is Idle.
    /// </summary>
    internal static readonly int[] StatePriorityIds = Ids(StatePriority);

    internal static readonly int SpeedId = Animator.StringToHash(Speed);

    /// <summary>
    /// Keeps order and length, so ids[i] belongs to names[i]. Names are not checked against Bools,
    /// so a misspelt one goes unnoticed here.
    /// </summary>
    internal static int[] Ids(params string[] names)
    {
        var ids = new int[names.Length];
        for (var i = 0; i < names.Length; i++) ids[i] = Animator.StringToHash(names[i]);
        return ids;
    }

    /// <summary>
    /// The strings must match the Bools entries and the clips' State names; RigWeaponPose hashes
    /// the same names on its own, so a rename has to reach it too.
    /// </summary>
    internal static readonly int IdleId = Animator.StringToHash("Idle");
    internal static readonly int MoveId = Animator.StringToHash("Move");
    internal static readonly int ReloadId = Animator.StringToHash("Reload");
    internal static readonly int FireId = Animator.StringToHash("Fire");
    internal static readonly int EmptyReloadId = Animator.StringToHash("EmptyReload");
    internal static readonly int FastMoveId = Animator.StringToHash("FastMove");
    internal static readonly int ZoomIdleId = Animator.StringToHash("ZoomIdle");
    internal static readonly int ZoomFireId = Animator.StringToHash("ZoomFire");
    internal static readonly int ZoomMoveId = Animator.StringToHash("ZoomMove");
    internal static readonly int MeleeAttackId = Animator.StringToHash("MeleeAttack");
    internal static readonly int CrouchId = Animator.StringToHash("Crouch");
    internal static readonly int ZoomCrouchId = Animator.StringToHash("ZoomCrouch");
    internal static readonly int JumpId = Animator.StringToHash("Jump");
    internal static readonly int GrenadeThrowId = Animator.StringToHash("GrenadeThrow");
    internal static readonly int SelectId = Animator.StringToHash("Select");
    internal static readonly int PutAwayId = Animator.StringToHash("PutAway");
    internal static readonly int DryFireId = Animator.StringToHash("DryFire");
    internal static readonly int AlternateToId = Animator.StringToHash("AlternateTo");
    internal static readonly int AlternateFromId = Animator.StringToHash("AlternateFrom");
    internal static readonly int AltToAndFromId = Animator.StringToHash("AltToAndFrom");
    internal static readonly int ReloadLoopId = Animator.StringToHash("ReloadLoop");
    internal static readonly int EndReloadId = Animator.StringToHash("EndReload");
    internal static readonly int AltFireId = Animator.StringToHash("AltFire");
    internal static readonly int AltZoomFireId = Animator.StringToHash("AltZoomFire");

    /// <summary>
    /// Leaves ZoomFire, AltZoomFire and PutAway alone; they outrank Idle, so they still play if on.
    /// </summary>
    internal static readonly int[] IdleOff = Ids("AltToAndFrom", "AlternateTo", "AlternateFrom", "Move", "ZoomMove", "DryFire", "FastMove", "Reload", "ReloadLoop", "EndReload", "Fire", "AltFire", "EmptyReload", "ZoomIdle", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow", "Select");
    internal static readonly int[] MoveOff = Ids("Idle", "AlternateTo", "AlternateFrom", "FastMove", "Reload", "Fire", "AltFire", "EmptyReload", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow", "ZoomMove", "ZoomIdle", "DryFire");
    internal static readonly int[] ReloadOff = Ids("Move", "FastMove", "Idle", "Fire", "ZoomFire", "AltFire", "AltZoomFire", "EndReload", "ReloadLoop", "EmptyReload", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow", "ZoomIdle", "ZoomMove");
    /// <summary>
    /// Select has to be cleared because it outranks Fire and would hide the shot.
    /// </summary>
    internal static readonly int[] FireOff = Ids("ZoomFire", "ZoomMove", "ZoomIdle", "Move", "Idle", "Select", "FastMove", "Reload", "EmptyReload", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow");
    /// <summary>
    /// This row and ReloadOff clear each other, so if both flags are set the later row decides
    /// which reload remains.
    /// </summary>
    internal static readonly int[] EmptyReloadOff = Ids("Move", "Idle", "FastMove", "EndReload", "ReloadLoop", "ZoomMove", "ZoomIdle", "Fire", "AltFire", "ZoomFire", "AltZoomFire", "Reload", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow");
    internal static readonly int[] FastMoveOff = Ids("EmptyReload", "Move", "ZoomMove", "Idle", "Fire", "AltFire", "ZoomFire", "AltZoomFire", "Reload", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow");
    /// <summary>
    /// Move is not cleared, but ZoomIdle outranks it, so the sight pose still shows.
    /// </summary>
    internal static readonly int[] ZoomIdleOff = Ids("FastMove", "Idle", "ZoomFire", "ZoomMove", "AltZoomFire", "Reload", "EmptyReload", "ZoomCrouch");
    internal static readonly int[] ZoomFireOff = Ids("AltZoomFire", "ZoomIdle", "Idle", "ZoomMove", "Fire", "AltFire", "Reload", "EmptyReload", "FastMove");
    internal static readonly int[] ZoomMoveOff = Ids("ZoomFire", "AltZoomFire", "ZoomIdle", "Idle", "Move", "Fire", "AltFire", "Reload", "EmptyReload", "ZoomCrouch", "FastMove");
    internal static readonly int[] OnlyIdleOff = Ids("Idle");
    /// <summary>
    /// Crouch may stay on beside ZoomCrouch, which ranks just above it.
    /// </summary>
    internal static readonly int[] ZoomCrouchOff = Ids("ZoomIdle");
    internal static readonly int[] SelectOff = Ids("PutAway");
    internal static readonly int[] PutAwayOff = Ids("Fire", "Idle", "Select", "FastMove");
    /// <summary>
    /// Reload may stay on, since DryFire outranks it.
    /// </summary>
    internal static readonly int[] DryFireOff = Ids("Fire", "ZoomFire", "AltFire", "AltZoomFire", "Idle", "EmptyReload");
    internal static readonly int[] AlternateToOff = Ids("AlternateFrom", "Idle", "Move");
    internal static readonly int[] AlternateFromOff = Ids("AlternateTo", "Idle", "Move");
    /// <summary>
    /// Reload and EmptyReload must go, as either would outrank the loop.
    /// </summary>
    internal static readonly int[] ReloadLoopOff = Ids("EndReload", "Reload", "EmptyReload", "Idle", "Fire", "Move");
    /// <summary>
    /// ReloadLoop outranks EndReload, so the closing clip could not show unless the loop were
    /// cleared here.
    /// </summary>
    internal static readonly int[] EndReloadOff = Ids("Reload", "Move", "FastMove", "Idle", "Fire", "ReloadLoop", "EmptyReload", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow");
    /// <summary>
    /// The same set as FireOff plus Fire itself.
    /// </summary>
    internal static readonly int[] AltFireOff = Ids("Fire", "ZoomFire", "ZoomMove", "Move", "Idle", "Select", "FastMove", "Reload", "EmptyReload", "MeleeAttack", "Crouch", "ZoomCrouch", "Jump", "GrenadeThrow", "ZoomIdle");
    /// <summary>
    /// Unlike ZoomFireOff it leaves FastMove on, which ranks lower and so cannot displace the shot.
    /// </summary>
    internal static readonly int[] AltZoomFireOff = Ids("ZoomFire", "ZoomIdle", "Idle", "ZoomMove", "Fire", "Reload", "EmptyReload", "AltFire");
}
