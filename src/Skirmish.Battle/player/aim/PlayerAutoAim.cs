/*
 * Turns the enemies on screen into a small look correction for one frame. CalculateAutoAim refills
 * the visible list through GetVisibleTargets, chooses a candidate with the AutoaimTools tests,
 * checks it against the target being held, then scales the direction to it by a coefficient, the
 * frame time and the screen size. The held target and its timer carry over between calls, and each
 * call takes its deltaTime off that timer. When no target qualifies, the result is Vector3.Zero.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Time = Skirmish.Engine.Time;

namespace Source.Scripts.AutoAim;

/// <summary>
/// The local player's aim assistance: each frame it finds the enemies that can be seen and whose box is near the
/// crosshair, picks the one nearest the centre, holds on to it for <see cref="TIME_TO_SWAP_TARGET"/> seconds and
/// works out a small pull of the look towards it, scaled by how the player's own input relates to the target
/// and never above <see cref="MAXSpeed"/> on either axis. Lists are kept, so a frame allocates nothing.
/// </summary>
public sealed class PlayerAutoAim
{
    public const float TIME_TO_SWAP_TARGET = 0.5f;

    /// <summary>
    /// Sixteen is a starting capacity, not a limit: a longer list still works but allocates as it
    /// grows.
    /// </summary>
    private readonly List<RectPriority> _availableTargets = new(16);
    private readonly List<RectPriority> _tweakTargets = new(16);
    private readonly GunManager? _gunManager;
    private readonly Transform _transformAimSource;
    private readonly Func<IReadOnlyList<RoomMember>> _enemies;
    private Camera? _mainCamera;
    /// <summary>
    /// Seconds left on the hold: refilled whenever a target is accepted, and run down by every
    /// call, even one that returns early.
    /// </summary>
    private float _followingTargetTime;
    private RectPriority _currentTarget;

    public PlayerAutoAim(Transform transformAimSource, GunManager? gunManager, Camera? camera = null, Func<IReadOnlyList<RoomMember>>? enemies = null)
    {
        _transformAimSource = transformAimSource;
        _gunManager = gunManager;
        _mainCamera = camera;
        _enemies = enemies ?? LocalEnemies;
        // The tuning is copied once here, so later changes to the game data reach this instance
        // only through the properties.
        var data = zr_GameData.Instance;
        TweakCoef = data.tweakCoefficient;
        StickingCoefMAX = data.stickingCoefficient;
        MAXSpeed = data.maxAimSpeed;
        TweakZone = data.tweakZoneWidth;
        ExtraAimDistance = data.extraAimDistance;
    }

    public float TweakCoef { get; set; }

    public float StickingCoefMAX { get; set; }

    /// <summary>The largest correction on either axis in one frame.</summary>
    public float MAXSpeed { get; set; }

    public float TweakZone { get; set; }

    public float ExtraAimDistance { get; set; }

    /// <summary>The body of the player, which visibility rays pass through.</summary>
    public Transform? IgnoreForRays { get; set; }

    /// <summary>
    /// The live list, overwritten in place by GetVisibleTargets. A calculation that returns before
    /// that call leaves the earlier entries here.
    /// </summary>
    public IReadOnlyList<RectPriority> AvailableTargets => _availableTargets;

    public RectPriority CurrentTarget => _currentTarget;

    /// <summary>The last calculation pulled towards a target: one is at the crosshair or close to it.</summary>
    public bool IsTargetNearAim { get; private set; }

    public Vector3 CalculateAutoAim(Vector2 inputDir) => CalculateAutoAim(inputDir, Time.DeltaTime);

    public Vector3 CalculateAutoAim(Vector2 inputDir, float deltaTime)
    {
        // The hold is judged by the time left before this frame is taken off: with 0.1 s left, a
        // 0.2 s frame still blocks a swap, and the next one allows it.
        var held = _followingTargetTime;
        _followingTargetTime -= deltaTime;
        IsTargetNearAim = false;
        var k = 1f;
        // The first camera found is kept for good; while there is none, each call looks again.
        var camera = _mainCamera ??= LocalPlayer.Current?.Camera;
        if (camera is null) return Vector3.Zero;
        var enemies = _enemies();
        if (enemies.Count == 0) return Vector3.Zero;
        GetVisibleTargets(enemies, camera);
        var aim = AutoaimTools.AimPoint(camera.PixelWidth, camera.PixelHeight);

        RectPriority candidate;
        bool hasCandidate;
        var tweak = false;
        if (AutoaimTools.IsTargetInAim(_availableTargets, aim))
        {
            hasCandidate = AutoaimTools.GetNearestTarget(_availableTargets, aim, out candidate);
        }
        else
        {
            AutoaimTools.GetTargetsForTweak(_availableTargets, aim, camera.PixelWidth, TweakZone, _tweakTargets);
            hasCandidate = AutoaimTools.GetNearestTarget(_tweakTargets, aim, out candidate);
            tweak = hasCandidate;
        }
        if (!hasCandidate)
        {
            // Nothing is near the crosshair, but during the hold the old target may still be in
            // the visible list, and then it goes on pulling.
            if (held <= 0f) return Vector3.Zero;
            candidate = Find(_currentTarget.TargetId);
        }
        // During the hold a different target gets no pull and does not refill the timer, so it
        // takes over only once the old one has gone unaccepted for the whole hold. A failed Find
        // also ends here, unless the held id is itself 0.
        if (held > 0f && candidate.TargetId != _currentTarget.TargetId) return Vector3.Zero;
        // A held target that has gone out of sight leaves an empty record: nothing to pull towards.
        if (candidate.TargetId == 0 && candidate.SimplePriorityZone.Width <= 0f && candidate.SimplePriorityZone.Height <= 0f) return Vector3.Zero;
        _currentTarget = candidate;
        _followingTargetTime = TIME_TO_SWAP_TARGET;
        IsTargetNearAim = true;

        var r = candidate.SimplePriorityZone;
        Vector2 direction;
        // Only the last of these three branches reads the player's input; the first two use a
        // fixed coefficient.
        if (AutoaimTools.IsAimInZone(r, true, 1.5f, aim))
        {
            direction = AutoaimTools.CalculateDirection(r, aim);
            k = StickingCoefMAX;
        }
        else if (tweak)
        {
            direction = AutoaimTools.CalculateDirection(r, aim);
            k = TweakCoef;
        }
        else
        {
            var c = r.Center;
            var lengths = inputDir.Length() * c.Length();
            var angle = 0f;
            // Clamping keeps rounding from giving Acos a value outside -1 to 1, which would return
            // NaN; the length check avoids dividing by zero.
            if (lengths >= 1e-15f) angle = MathF.Acos(Math.Clamp(Vector2.Dot(inputDir, c) / lengths, -1f, 1f)) * GameMath.Rad2Deg;
            // An angle of 45 degrees gives 0.5, and 90 or more gives the full 1. Input shorter
            // than 0.1 counts as idle and also gets 1.
            var f = inputDir.Length() < 0.1f ? 1f : MathF.Min(MathF.Abs(angle / 90f), 1f);
            k = f * StickingCoefMAX;
            direction = AutoaimTools.CalculateDirection(r, aim);
        }
        if (direction.LengthSquared() < 1e-10f) return new Vector3(direction, 0f);
        // Math.Clamp throws when its minimum exceeds its maximum, as a negative MAXSpeed would
        // cause.
        var max = MathF.Max(0f, MAXSpeed);
        // Dividing by the screen size makes the pull a share of the screen: 192 of 1920 pixels at
        // 0.02 s and k = 1 gives 0.1 × 0.02 × 25 = 0.05, before the limit.
        var x = Math.Clamp(direction.X / camera.PixelWidth * deltaTime * k * 25f, -max, max);
        var y = Math.Clamp(direction.Y / camera.PixelHeight * deltaTime * k * 25f, -max, max);
        return new Vector3(x, y, 0f);
    }

    private RectPriority Find(int id)
    {
        foreach (var t in _availableTargets)
        {
            if (t.TargetId == id) return t;
        }
        return RectPriority.Empty;
    }

    /// <summary>Refills <see cref="AvailableTargets"/> with the enemies the player could be helped towards this frame.</summary>
    public void GetVisibleTargets(IReadOnlyList<RoomMember> enemies, Camera camera)
    {
        _availableTargets.Clear();
        // A gun manager with no gun in hand means no help at all; with no manager, the range is 0
        // and only ExtraAimDistance counts.
        if (_gunManager is not null && _gunManager.Current is null) return;
        var fov = camera.FieldOfView;
        var forward = camera.Transform.Forward;
        var cameraPosition = camera.Transform.Position;
        var source = _transformAimSource.Position;
        var range = _gunManager?.Current?.Setup.Range ?? 0f;
        var reach = ExtraAimDistance + range;
        var aim = AutoaimTools.AimPoint(camera.PixelWidth, camera.PixelHeight);
        var world = PhysicsWorld.Of(camera.Host);
        for (var i = 0; i < enemies.Count; i++)
        {
            var member = enemies[i];
            if (!member.IsAlive || member.Transform is not { } root || root.SceneObject.IsDestroyed) continue;
            var target = root.SceneObject.GetComponent<TargetableObject>();
            if (target is null || target.IsDead) continue;
            var aimTarget = member.AimTarget ?? root;
            // Squared, and measured to the root, for both distance tests below; the angle and ray
            // tests use the aim point instead.
            var d2 = Vector3.DistanceSquared(root.Position, source);
            if (!AutoaimTools.TargetIsClose(d2, AutoaimTools.MaxDistance)) continue;
            if (!AutoaimTools.InAngle(aimTarget.Position, cameraPosition, forward, fov)) continue;
            if (!AutoaimTools.TargetRectInMyAim(target.Id, target.GetScreenRect(TargetableObject.Body, camera), aim, out var rect)) continue;
            if (!AutoaimTools.TargetInRangeOfWeapon(d2, reach)) continue;
            // Tested last, so only enemies that pass every other check cost a visibility test.
            if (!AutoaimTools.PlayerIsVisibleForRay(aimTarget.Position, root, source, world, IgnoreForRays)) continue;
            _availableTargets.Add(rect);
        }
    }

    private static readonly IReadOnlyList<RoomMember> _none = [];

    /// <summary>
    /// Without a roster, or while the local player is not in it, the list is empty and the
    /// calculation returns zero.
    /// </summary>
    private static IReadOnlyList<RoomMember> LocalEnemies()
    {
        var members = BattleRoster.Current?.Members;
        if (members is null || !members.TryGet(OfflineRoom.LocalPlayerId, out _)) return _none;
        return members.GetEnemies(OfflineRoom.LocalPlayerId);
    }
}
