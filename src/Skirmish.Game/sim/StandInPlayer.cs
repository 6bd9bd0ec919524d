using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.UI.MiniMaps;

namespace Source.Scripts.Simulation;

/// <summary>
/// A scripted player for balance runs, driving the real first-person player through its on-screen controls:
/// it walks the nav mesh from spawn point to spawn point, looks around with its own eyes (line of sight against
/// the map, a field of view, checks on a timer), and when an enemy comes into view it takes a human moment to
/// react, turns toward it at a hand's speed and fires the gun in hand through the weapons manager. It knows
/// nothing the screen would not show. In a mission it plays the mode as a player does with the minimap in the
/// corner: it heads for the nearest enemy the minimap shows (or the last place it saw one there or in view), so it
/// finds the guards at their posts and meets the bots one by one instead of waiting for them at random points.
/// </summary>
public sealed class StandInPlayer : Behaviour
{
    public const float LookRange = 60f;
    public const float HalfFieldOfView = 50f;
    public const float SightInterval = 0.1f;

    /// <summary>
    /// Degrees off the target's centre within which the trigger is pulled: the target's own half width (about
    /// half a metre) as seen from here, but never finer than a hand holds.
    /// </summary>
    public static float FireCone(float distance) => MathF.Max(1f, MathF.Atan2(0.5f, MathF.Max(distance, 0.1f)) * GameMath.Rad2Deg);

    private const float CornerReach = 0.6f;
    private const float StuckTime = 2f;

    /// <summary>Seconds between glances at the minimap while hunting.</summary>
    private const float HuntInterval = 1f;

    /// <summary>Metres a new quarry must lie from the way's end before the stand-in turns for it.</summary>
    private const float QuarryMoved = 3f;

    /// <summary>Seconds a stand-in stuck on its way to a quarry walks elsewhere before it hunts again.</summary>
    private const float HuntPause = 3f;

    /// <summary>Where a way may start: where the stand-in stands, else a short step off in one of eight directions.</summary>
    private static readonly Vector3[] StartNudges =
    [
        Vector3.Zero,
        new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0f, 0.5f), new(0f, 0f, -0.5f),
        new(0.35f, 0f, 0.35f), new(-0.35f, 0f, 0.35f), new(0.35f, 0f, -0.35f), new(-0.35f, 0f, -0.35f),
    ];

    private readonly NavMeshPath _path = new();
    private int _mask;
    private int _corner;
    private float _sightTimer;
    private float _stillTime;
    private Vector3 _anchor;
    private RoomMember? _target;
    private bool _targetVisible;
    private float _seenAt;
    private float _reactAt;
    private bool _shotSinceSeen;
    private LocalPlayer? _player;
    private ScriptedInput? _hand;
    private bool _buttonDown;
    private float _strafeLeft;
    private float _strafeSide = 1f;
    private float _huntTimer;
    private float _huntPausedUntil;
    private Vector3? _lastKnown;

    /// <summary>How the stand-in plays; the average hand unless <see cref="Init"/> says otherwise.</summary>
    public StandInSkill Skill { get; private set; } = StandInSkill.Average;

    /// <summary>The enemy in view, if any.</summary>
    public RoomMember? Target => _targetVisible ? _target : null;

    /// <summary>Metres to the enemy in view at the last sight check (0 without one).</summary>
    public float TargetDistance { get; private set; }

    /// <summary>Hunts what the minimap shows (missions) instead of walking from spawn point to spawn point.</summary>
    public bool HuntsByMinimap { get; private set; }

    /// <summary>Where the stand-in's way ends, if it has one.</summary>
    public Vector3? Destination => _path.Corners.Count > 0 ? _path.Corners[^1] : null;

    /// <summary>Raised at the first shot after a new sighting, with the seconds since that sighting.</summary>
    public event Action<float>? Reacted;

    /// <summary>
    /// The input device the stand-in's hand works: it presses the mouse button the way a player does, so the
    /// weapons read their trigger as they always do. Without one it pulls the weapons' trigger directly.
    /// </summary>
    public void Init(ScriptedInput hand, StandInSkill? skill = null, bool huntsByMinimap = false)
    {
        _hand = hand;
        Skill = skill ?? StandInSkill.Average;
        HuntsByMinimap = huntsByMinimap;
    }

    protected override void OnCreate()
    {
        _mask = LayerMask.GetMask("Default").Value;
        _player = GetComponent<LocalPlayer>();
    }

    protected override void Update()
    {
        var player = _player;
        if (player is null || !player.IsAlive) return;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _sightTimer -= dt;
        if (_sightTimer <= 0f)
        {
            _sightTimer += SightInterval;
            Look(player);
        }
        var engaged = _targetVisible && Time.Now >= _reactAt && _target?.Transform is not null;
        Walk(player, dt, engaged);
        Fight(player, dt, engaged);
    }

    private void Look(LocalPlayer player)
    {
        var previous = _target;
        var wasVisible = _targetVisible;
        _targetVisible = false;
        TargetDistance = 0f;
        if (BattleRoster.Current?.Members is not { } members) return;
        var eye = player.Camera.Transform.Position;
        var forward = Flat(player.Transform.Forward);
        var physics = PhysicsWorld.Of(Host);
        var enemies = members.GetEnemies(player.ActorId);
        RoomMember? best = null;
        var bestDistance = LookRange * LookRange;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Transform is not { } body) continue;
            var point = (enemy.AimTarget ?? body).Position;
            var distance = Vector3.DistanceSquared(eye, point);
            if (distance >= bestDistance) continue;
            var bearing = MathF.Abs(GameMath.SignedAngle(forward, Flat(point - eye), Vector3.UnitY));
            if (bearing > HalfFieldOfView) continue;
            if (physics.Linecast(eye, point, out var hit, _mask, QueryTriggers.Ignore, player.Transform) && !hit.Transform.IsChildOf(body.Root)) continue;
            best = enemy;
            bestDistance = distance;
        }
        if (best is null) return;
        _target = best;
        _targetVisible = true;
        TargetDistance = MathF.Sqrt(bestDistance);
        if (wasVisible && ReferenceEquals(previous, best)) return;
        // A new face, or one back in view: a moment to take it in before the hand moves.
        _seenAt = Time.Now;
        _reactAt = Time.Now + Rng.Range(Skill.ReactionTime.X, Skill.ReactionTime.Y);
        _shotSinceSeen = false;
    }

    private void Walk(LocalPlayer player, float dt, bool engaged)
    {
        var controller = player.Controller;
        var position = player.Transform.Position;
        // Nobody walks before the countdown ends, so standing still then is no sign of being stuck.
        if (Vector3.DistanceSquared(position, _anchor) > 0.16f || ShooterHooks.Instance.LocalPlayerMatch is { IsStarting: true })
        {
            _anchor = position;
            _stillTime = 0f;
        }
        else
        {
            _stillTime += dt;
        }
        if (HuntsByMinimap) Hunt(position, dt);
        var corners = _path.Corners;
        while (_corner < corners.Count && FlatDistance(corners[_corner], position) < CornerReach) _corner++;
        if (_corner >= corners.Count || _stillTime > StuckTime)
        {
            if (_stillTime > StuckTime) _huntPausedUntil = Time.Now + HuntPause;
            _stillTime = 0f;
            PlanWalk(position);
            controller.VirtualMove = Vector2.Zero;
            return;
        }
        var heading = Flat(corners[_corner] - position);
        if (heading.LengthSquared() < 1e-6f)
        {
            controller.VirtualMove = Vector2.Zero;
            return;
        }
        heading = Vector3.Normalize(heading);
        if (!engaged) TurnTowards(player, heading, 0f, dt);
        var forward = Flat(player.Transform.Forward);
        var right = Flat(player.Transform.Right);
        var pace = engaged ? Skill.EngagedPace : 1f;
        if (engaged && Skill.Strafes)
        {
            // Sideways to the fight, turning back at the end of each step.
            _strafeLeft -= dt;
            if (_strafeLeft <= 0f)
            {
                _strafeSide = -_strafeSide;
                _strafeLeft = Rng.Range(Skill.StrafeSeconds.X, Skill.StrafeSeconds.Y);
            }
            controller.VirtualMove = new Vector2(_strafeSide * pace, 0f);
            return;
        }
        controller.VirtualMove = new Vector2(Vector3.Dot(heading, right), Vector3.Dot(heading, forward)) * pace;
    }

    private void PlanWalk(Vector3 position)
    {
        if (HuntsByMinimap && Time.Now >= _huntPausedUntil && Quarry(position) is { } quarry && PlanTo(position, quarry)) return;
        PlanTo(position, BattleArena.Current?.RandomSpawnPoint()?.Position);
    }

    /// <summary>A way over the nav mesh to <paramref name="goal"/>; none when either end is off the mesh.</summary>
    private bool PlanTo(Vector3 position, Vector3? goal)
    {
        _path.Clear();
        _corner = 0;
        if (goal is not { } point) return false;
        if (!NavMesh.SamplePosition(point, out var to, 4f, NavMesh.AllAreas)) return false;
        // Pressed against a wall the player may stand closer to it than the mesh reaches, where no way can be
        // planned from; a step off it, as a player would take, plans from there instead.
        for (var i = 0; i < StartNudges.Length; i++)
        {
            if (!NavMesh.SamplePosition(position + StartNudges[i], out var from, 2f, NavMesh.AllAreas)) continue;
            if (NavMesh.CalculatePath(from.Position, to.Position, NavMesh.AllAreas, _path)) return true;
        }
        _path.Clear();
        return false;
    }


    /// <summary>Once a second, turns the way toward the quarry when it is somewhere else than where the way ends.</summary>
    private void Hunt(Vector3 position, float dt)
    {
        _huntTimer -= dt;
        if (_huntTimer > 0f) return;
        _huntTimer += HuntInterval;
        if (Time.Now < _huntPausedUntil || Quarry(position) is not { } quarry) return;
        if (Destination is { } end && FlatDistance(end, quarry) < QuarryMoved) return;
        PlanTo(position, quarry);
    }

    /// <summary>
    /// The enemy to go for, from what the player's screen shows: the one in view, else the nearest enemy icon
    /// inside the minimap's window (read back from where the icon sits), else the last place one was known until
    /// the stand-in has been there and found nobody.
    /// </summary>
    private Vector3? Quarry(Vector3 position)
    {
        if (_targetVisible && _target?.Transform is { } seen)
        {
            _lastKnown = seen.Position;
            return _lastKnown;
        }
        if (MiniMap.Instance is { } map)
        {
            Vector3? nearest = null;
            var best = float.MaxValue;
            foreach (var (obj, icon) in map.miniMapWorldObjectsLookup)
            {
                if (obj.isPlayer || obj.isTeamMate || !map.Shows(icon)) continue;
                var point = map.MapToWorld(icon.RectTransform.AnchoredPosition, position.Y);
                var distance = FlatDistance(point, position);
                if (distance >= best) continue;
                best = distance;
                nearest = point;
            }
            if (nearest is not null)
            {
                _lastKnown = nearest;
                return nearest;
            }
        }
        if (_lastKnown is { } last && FlatDistance(last, position) < CornerReach * 4f) _lastKnown = null;
        return _lastKnown;
    }

    private void Fight(LocalPlayer player, float dt, bool engaged)
    {
        if (player.Guns is not { } guns) return;
        if (!engaged)
        {
            Pull(guns, false);
            return;
        }
        var look = player.Look;
        var eye = player.Camera.Transform.Position;
        var target = _target!;
        var point = (target.AimTarget ?? target.Transform!).Position;
        var toTarget = point - eye;
        var flat = Flat(toTarget);
        var pitch = -MathF.Atan2(toTarget.Y, MathF.Max(flat.Length(), 1e-4f)) * GameMath.Rad2Deg;
        var error = TurnTowards(player, flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Flat(player.Transform.Forward), pitch, dt);

        if (guns.Current is { } gun && gun.AmmoInMagazine <= 0 && gun.ReserveAmmo <= 0 && guns.Guns.Count > 1) guns.Next();
        var onTarget = error <= FireCone(toTarget.Length()) * Skill.AimSlack;
        Pull(guns, onTarget);
        if (onTarget && !_shotSinceSeen && guns.IsReady)
        {
            _shotSinceSeen = true;
            Reacted?.Invoke(Time.Now - _seenAt);
        }
    }

    /// <summary>Holds the trigger while on target; a gun that fires a round per press gets a press every other frame.</summary>
    private void Pull(GunManager guns, bool fire)
    {
        var automatic = guns.Current is { Kind: GunKind.Automatic };
        var down = fire && (automatic || !_buttonDown);
        if (_hand is null)
        {
            guns.SetTrigger(down, down && !_buttonDown);
        }
        else if (down != _buttonDown)
        {
            if (down) _hand.Hold(MouseButton.Left);
            else _hand.Release(MouseButton.Left);
        }
        _buttonDown = down;
    }

    protected override void OnDisable()
    {
        if (_buttonDown) _hand?.Release(MouseButton.Left);
        _buttonDown = false;
    }

    /// <summary>Turns the look toward <paramref name="heading"/> (level) and <paramref name="pitch"/>, at the hand's speed; the angle still off, in degrees.</summary>
    private float TurnTowards(LocalPlayer player, Vector3 heading, float pitch, float dt)
    {
        var look = player.Look;
        var yaw = MathF.Atan2(heading.X, heading.Z) * GameMath.Rad2Deg;
        var yawError = GameMath.DeltaAngle(look.Yaw, yaw);
        var pitchError = pitch - look.ViewPitch;
        var most = Skill.TurnSpeed * dt;
        var yawStep = YawStep(look.Yaw, yaw, most);
        var pitchStep = Math.Clamp(pitchError, -most, most);
        look.AddRotation(new Vector2(yawStep, -pitchStep));
        var leftYaw = yawError - yawStep;
        var leftPitch = pitchError - pitchStep;
        return MathF.Sqrt(leftYaw * leftYaw + leftPitch * leftPitch);
    }

    /// <summary>Degrees to turn this frame from <paramref name="yaw"/> toward <paramref name="goal"/>: the short way round, at most <paramref name="most"/>.</summary>
    internal static float YawStep(float yaw, float goal, float most) => Math.Clamp(GameMath.DeltaAngle(yaw, goal), -most, most);

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
